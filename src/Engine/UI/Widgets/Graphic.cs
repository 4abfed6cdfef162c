using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws and the pointer can hit: a colour, a raycast-target switch and an
/// optional material. The rect transform gives its area.
/// </summary>
public abstract class Graphic : Component
{
    private EffectCache? _effect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material with a shader name makes the backend draw this graphic as that named effect.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>The tint of the widget state (pressed, disabled …) multiplied into the colour when drawn.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => this.Rect();

    /// <summary>The nearest enabled canvas at or above this node.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    protected internal override void Awake() => this.Rect();

    internal void DrawWith(UIDrawer drawer, float alpha)
    {
        drawer.Begin(Transform, alpha);
        var tag = drawer.List.CurrentTag;
        drawer.List.CurrentTag = Name;
        try
        {
            if (Material is { Shader: { Length: > 0 } shader } material)
                drawer.Effect(_effect ??= new EffectCache(), shader, RectTransform.Rect, material, Color * StateTint);
            else
                OnPopulate(drawer);
        }
        finally
        {
            drawer.List.CurrentTag = tag;
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times the state tint.</summary>
    protected Color DrawColor => Color * StateTint;

    /// <summary>Emits this graphic's quads or glyphs in its local space.</summary>
    protected abstract void OnPopulate(UIDrawer drawer);

    /// <summary>
    /// Whether a world point (and its screen point) hits this graphic: inside its rect and accepted by
    /// every <see cref="IRaycastFilter"/> on its object.
    /// </summary>
    public virtual bool Raycast(Vector2 world, Vector2 screen, Camera? camera)
    {
        if (!RectTransform.ContainsWorld(world)) return false;
        foreach (var c in GameObject.Components)
            if (c is IRaycastFilter { } f && c.Enabled && !f.IsRaycastLocationValid(screen, camera)) return false;
        return true;
    }

    /// <summary>Sizes the rect to the content's natural size (sprite pixels, texture size …).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Asks the layout above to run again because this graphic's natural size changed.</summary>
    protected void SetLayoutDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);
}

/// <summary>A component that narrows where its object's graphic takes pointer hits.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screen, Camera? camera);
}
