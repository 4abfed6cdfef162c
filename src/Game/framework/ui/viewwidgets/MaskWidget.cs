namespace Game.Framework.UI;

/// <summary>Switches a full-screen mask on and off.</summary>
public sealed class MaskWidget : ViewWidget<MaskWidget>
{
    public static void Show(bool show) => instance?.Display(show);

    public void Display(bool show) => GameObject.SetActive(show);
}
