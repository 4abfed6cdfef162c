using Engine.Templates;

namespace Game.Framework.UI;

/// <summary>
/// A panel with an element class of its own, filled by node name from the panel's subtree the
/// first time the panel is used (a cell's widgets are bound once, however often it is reused).
/// </summary>
public abstract class UIPanel<TElements> : UIPanel where TElements : ViewElments, new()
{
    private bool _bound;

    public TElements UI { get; } = new();

    /// <summary>Binds the widgets unless they are bound; true the first time.</summary>
    protected bool Bind()
    {
        if (_bound) return false;
        _bound = true;
        ElementBinder.Bind(UI, GameObject, GameObject.Name);
        return true;
    }
}
