namespace Game.Data;

/// <summary>A plain item cell whose button, when shown with tips, does nothing of its own.</summary>
public sealed class NormalItem : ItemBase
{
    public override void OnClick()
    {
    }
}
