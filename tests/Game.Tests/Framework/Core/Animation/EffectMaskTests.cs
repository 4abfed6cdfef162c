/*
 * Checks that an effect mask works out a clipping rectangle from a UI rectangle and the canvas
 * scale, then passes it to the drawables beneath it through a static callback.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Animation;

public sealed class EffectMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The callback is static and would otherwise outlive the test and keep filling its list.
    /// </summary>
    public void Dispose() => EffectMask.onApplyArea = null;

    [Fact]
    public void EffectsBelowTheMaskGetTheScaledRectangleOnce()
    {
        var canvas = new GameObject("Canvas");
        canvas.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var rect = UIExtensions.CreateUINode("Window").Rect();
        rect.SizeDelta = new Vector2(200, 100);
        rect.Transform.LocalPosition = new Vector3(40, 20, 0);
        var effect = new GameObject("Effect");
        var mask = effect.AddComponent<EffectMask>();
        mask.m_rectTrans = rect;
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(effect.Transform, false);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        var applied = new List<(Drawable, Vector4)>();
        EffectMask.onApplyArea = (d, area) => applied.Add((d, area));

        _host.Frames(3);

        var (target, clip) = Assert.Single(applied);
        Assert.Same(emitter, target);
        // Minimum x and y, then maximum x and y. The size 200 by 100 is halved by the canvas scale
        // to 100 by 50, and its halves are laid around the unscaled position: 40 ± 50 and 20 ± 25.
        Assert.Equal(new Vector4(-10, -5, 90, 45), clip);
        Assert.Equal(new Vector4(-50, -25, 50, 25), mask.CalculateArea(Vector3.Zero));
    }
}
