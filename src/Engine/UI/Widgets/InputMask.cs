using Engine.Core;

namespace Engine.UI;

/// <summary>
/// One full-screen overlay above every view: a tint (colour and alpha) that either swallows
/// pointer input or lets it through to what lies below. It sorts last on the game's front sorting
/// layer there is when it is first used (below the platform's overlay).
/// </summary>
public sealed class InputMask : Component
{
    private static InputMask? _global;
    private Image? _image;
    private GraphicRaycaster? _raycaster;

    /// <summary>The global mask, made on first use (hidden) and kept across scene loads.</summary>
    public static InputMask Global
    {
        get
        {
            if (EngineObject.IsAlive(_global)) return _global!;
            var go = UIExtensions.CreateUINode("InputMask");
            GameObject.DontDestroyOnLoad(go);
            var canvas = go.AddComponent<Canvas>();
            canvas.SortingLayerName = SortingLayers.Front;
            canvas.SortingOrder = short.MaxValue;
            go.AddComponent<GraphicRaycaster>();
            var cover = UIExtensions.CreateUINode("Cover", go.Transform);
            cover.Rect().StretchToParent();
            cover.AddComponent<Image>();
            _global = go.AddComponent<InputMask>();
            go.SetActive(false);
            return _global;
        }
    }

    private Image Image => _image ??= GetComponentInChildren<Image>(includeInactive: true)!;
    private GraphicRaycaster Raycaster => _raycaster ??= GetComponent<GraphicRaycaster>()!;

    public Color Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    public float Alpha
    {
        get => Image.Alpha;
        set => Image.Alpha = value;
    }

    /// <summary>True: taps stop at the mask. False: they reach the views below while the tint shows.</summary>
    public bool SwallowClicks
    {
        get => Raycaster.Enabled;
        set => Raycaster.Enabled = value;
    }

    public bool Visible => GameObject.ActiveSelf;

    public void Show(Color color, bool swallowClicks = true)
    {
        Color = color;
        SwallowClicks = swallowClicks;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
