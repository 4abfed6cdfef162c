using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>
/// Clips the particle and skeleton effects below it to a UI rectangle. The rectangle is worked out
/// once, when the mask first runs; a mask that moves later keeps its first rectangle.
/// </summary>
public sealed class EffectMask : Component
{
    public const string AreaProperty = "_Area";

    /// <summary>
    /// Hands an effect its clip rectangle (min x, min y, max x, max y, world units). The engine's
    /// effects draw without clipping shaders, so a renderer that can clip sets this.
    /// </summary>
    public static Action<Drawable, Vector4>? onApplyArea;

    public RectTransform? m_rectTrans;

    // The clipped effects; the engine's effects carry no materials, so the drawables stand for them.
    private readonly List<Drawable> m_materialList = [];
    private Transform? m_canvas;
    private float m_halfWidth;
    private float m_halfHeight;
    private float m_canvasScale = 1f;

    internal IReadOnlyList<Drawable> ClippedEffects => m_materialList;

    /// <summary>The clip rectangle of a mask centred at <paramref name="position"/>.</summary>
    public Vector4 CalculateArea(Vector3 position) =>
        new(position.X - m_halfWidth, position.Y - m_halfHeight, position.X + m_halfWidth, position.Y + m_halfHeight);

    protected override void Start()
    {
        m_canvas = GameObject.Find("Canvas")?.Transform;
        m_materialList.AddRange(GameObject.GetComponentsInChildren<ParticleEmitter>(true));
        m_materialList.AddRange(GameObject.GetComponentsInChildren<SkeletonAnimation>(true));
        if (m_rectTrans is null) return;

        // Without a canvas the rectangle is taken at its own size.
        m_canvasScale = m_canvas?.LocalScale.X ?? 1f;
        m_halfWidth = m_canvasScale * m_rectTrans.Rect.Width * 0.5f;
        m_halfHeight = m_canvasScale * m_rectTrans.Rect.Height * 0.5f;
        Vector4 area = CalculateArea(m_rectTrans.Transform.Position);
        foreach (Drawable effect in m_materialList) onApplyArea?.Invoke(effect, area);
    }
}
