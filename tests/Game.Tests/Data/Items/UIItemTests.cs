/*
 * Checks the icon slot UIItem: its quality effect, the sorting of icon and effect, and how a later
 * Init replaces or removes the effect. The constructor builds a small slot by hand, with an Icon
 * child that carries both the Image and a SortingControl. Each test then drives the slot through
 * the Init overloads and inspects the resulting nodes and sorting groups.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Data.Items;

public sealed class UIItemTests : IDisposable
{
    private readonly ItemTables _tables = new();
    private readonly QualityEffectFixture _effects = new();
    private readonly LogCapture _log = new();
    private readonly UIItem _item;

    public UIItemTests()
    {
        var root = new GameObject("Slot");
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(root.Transform, false);
        // The icon needs its own SortingControl, because the tests read the icon's layer and order
        // from it.
        icon.AddComponent<SortingControl>();
        _item = root.AddComponent<UIItem>();
        _item.Image = icon.AddComponent<Image>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _tables.Dispose();
    }

    private static (string Layer, int Order) Sorting(GameObject node)
    {
        Engine.UI.SortingGroup group = node.GetComponent<SortingControl>()!.SortingGroup;
        return (group.SortingLayerName, group.SortingOrder);
    }

    /// <summary>
    /// Finds effects by the node name "Effect" among the direct children, so a leftover that the
    /// Effect property no longer points to is still counted.
    /// </summary>
    private List<Transform> Effects() =>
        Enumerable.Range(0, _item.Transform.ChildCount).Select(_item.Transform.GetChild).Where(c => c.Name == "Effect").ToList();

    [Theory]
    [InlineData(QualityType.None, "White")]
    [InlineData(QualityType.White, "White")]
    [InlineData(QualityType.Green, "Green")]
    [InlineData(QualityType.Orange, "Orange")]
    [InlineData(QualityType.Red, "Red")]
    public void EachQualityGlowsInItsColourAtTheViewsOrder(QualityType quality, string colour)
    {
        FrameContext.Enter();
        _item.Init(ItemTables.Sword, quality, false, ViewTopLayer.Panel2, 40);

        GameObject effect = Assert.IsType<GameObject>(_item.Effect);
        Assert.Same(_item.Transform, effect.Transform.Parent);
        Assert.Equal("Effect", effect.Name);
        // The effect template holds a child named after its colour, which shows which template was
        // used. None and White share the white one.
        Assert.NotNull(effect.Transform.Find(colour));
        // The effect lies 3 above the view's order, 40 giving 43, so it draws over the icon, which
        // stays at 40.
        Assert.Equal(("Panel2", 43), Sorting(effect));
        Assert.Equal(("Panel2", 40), Sorting(_item.Image!.GameObject));
    }

    [Fact]
    public void ASecondInitLeavesExactlyOneEffect()
    {
        FrameContext.Enter();
        _item.Init(["Icon", "Sword"], QualityType.Blue, false, ViewTopLayer.Panel1, 10);
        GameObject first = _item.Effect!;
        _item.Init(["Icon", "Sword"], QualityType.Red, false, ViewTopLayer.Panel1, 10);

        // The first effect must be dead as soon as the second Init returns, with no frame in
        // between; otherwise two effects would be stacked in the slot.
        Assert.False(first.Alive);
        Assert.Single(Effects());
    }

    [Fact]
    public void IconOnlyInitsAndUnknownIdsTakeTheEffectAway()
    {
        FrameContext.Enter();
        _item.Init(ItemTables.Sword, QualityType.Blue, false, ViewTopLayer.Panel1, 10);
        // This overload takes no quality, so it sets only the icon and must remove the blue effect
        // left by the Init before it.
        _item.Init(ItemTables.Sword, false);
        Assert.Null(_item.Effect);

        _item.Init(ItemTables.Sword, QualityType.Blue, false, ViewTopLayer.Panel1, 10);
        // Id 99 has no item row. The slot is given an effect again first, so the null below proves
        // a removal and not just an effect that was never made.
        _item.Init(99, QualityType.Blue, false, ViewTopLayer.Panel1, 10);
        Assert.Null(_item.Effect);
        Assert.Empty(Effects());
    }

    [Fact]
    public void TheEffectScaleNeedsAnEffect()
    {
        FrameContext.Enter();
        // With no effect yet this call must do nothing rather than throw. The scale is not
        // remembered either: only the second call, made after Init, decides the result.
        _item.SetEffectSclae(new Vector3(2f));
        _item.Init(ItemTables.Sword, QualityType.Green, false, ViewTopLayer.Panel1, 0);
        _item.SetEffectSclae(new Vector3(2f, 3f, 1f));

        Assert.Equal(new Vector3(2f, 3f, 1f), _item.Effect!.Transform.LocalScale);
    }

    [Fact]
    public void OnlyActiveSortingControlsFollowTheLayer()
    {
        FrameContext.Enter();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(_item.Transform, false);
        SortingControl idle = hidden.AddComponent<SortingControl>();
        hidden.SetActive(false);

        // The icon's control is active and takes the new layer. The one on the hidden node must
        // keep its old layer.
        _item.RefreshEffectLayer("Panel4", 7);

        Assert.Equal(("Panel4", 7), Sorting(_item.Image!.GameObject));
        Assert.NotEqual("Panel4", idle.SortingGroup.SortingLayerName);
    }
}
