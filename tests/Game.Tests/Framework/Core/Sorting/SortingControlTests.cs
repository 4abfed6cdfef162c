/*
 * Checks how SortingControl.UpdateOrder applies a layer and an order to its node. The control type
 * decides the carrier: a Canvas for UI components, a SortingGroup for particles or models. Each
 * test builds a control with an offset, calls UpdateOrder with a layer and a base order, and reads
 * the resulting component.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Sorting;

public class SortingControlTests
{
    /// <summary>
    /// xUnit builds a new test object per case, so each case has its own host, created before any
    /// game object.
    /// </summary>
    private readonly HeadlessHost host = new();

    private static SortingControl Control(EControlType type, int offset)
    {
        var control = new GameObject("Node").AddComponent<SortingControl>();
        control.ControlType = type;
        control.SortingOrder = offset;
        return control;
    }

    /// <summary>
    /// With an offset of 3, base 7 gives 10. Base -4 gives 3 rather than -1, so a negative base
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(-4, 3)]
    public void EmptyLayerNameKeepsTheLayerAndTheOrderIsOffsetPlusBase(int baseOrder, int expected)
    {
        var control = Control(EControlType.ParticleOrModel, 3);
        control.SortingGroup.SortingLayerName = "Panel2";

        int order = control.UpdateOrder("", baseOrder);

        Assert.Equal(expected, order);
        Assert.Equal(expected, control.SortingGroup.SortingOrder);
        Assert.Equal("Panel2", control.SortingGroup.SortingLayerName);
    }

    [Fact]
    public void UiControlGetsAnOverridingCanvasOnTheNamedLayer()
    {
        var control = Control(EControlType.UIComponent, 2);
        var parent = new GameObject("Window").AddComponent<Canvas>();
        // Under a parent canvas, the control's own canvas needs OverrideSorting to take an order
        // of its own, here 2 + 5 = 7.
        control.Transform.SetParent(parent.Transform, false);

        control.UpdateOrder("Panel4", 5);

        var canvas = control.GameObject.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas.OverrideSorting);
        Assert.True(canvas.IsSortingCanvas);
        Assert.Equal("Panel4", canvas.SortingLayerName);
        Assert.Equal(7, canvas.SortingOrder);
        Assert.Null(control.GameObject.GetComponent<SortingGroup>());
    }

    [Fact]
    public void EffectControlSortsItsDrawablesThroughOneGroup()
    {
        var control = Control(EControlType.ParticleOrModel, 1);
        var spark = new GameObject("Spark").AddComponent<Engine.Particles.ParticleEmitter>();
        spark.Transform.SetParent(control.Transform, false);

        control.UpdateOrder("Panel1", 20);
        // The emitter is read only after a frame has run, when it shows the group's layer and
        // order, 1 + 20 = 21.
        host.Frames(1);

        Assert.Single(control.GameObject.GetComponents<SortingGroup>());
        Assert.Equal("Panel1", spark.SortingLayerName);
        Assert.Equal(21, spark.SortingOrder);
        Assert.Null(control.GameObject.GetComponent<Canvas>());
    }
}
