/*
 * Covers BindEffectWithCondition, which ties an effect to a condition by keeping a tagged node
 * under a parent. The node appears within the call, while the effect inside it loads over later
 * frames, so tests run the host before they look at the effect. Calling again with the condition
 * held reuses the node, and calling with it failed hides or destroys it.
 */
using System.Numerics;
using Engine.Core;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.Core.Effects;

public sealed class BindEffectTests
{
    private const string Path = "Effect/Prefab/Spark.prefab";
    private const string Tag = "SisterScenePrefab";
    private readonly EffectFixture _fx = new();
    private readonly Transform _icon = EffectFixture.Node("Icon");

    public BindEffectTests() => _fx.UI.Loader.Assets[Path] = _fx.Spark;

    private GameObject? Bind(bool condition, bool destroyIfRemove = true) =>
        _fx.Effects.BindEffectWithCondition(Path, Tag, _icon, ViewTopLayer.Panel2, new Vector3(1, 2, 0), condition, 4, destroyIfRemove);

    [Fact]
    public void AHeldConditionKeepsOneTaggedNodeWithTheEffectInside()
    {
        // The call that creates the node returns null. Only later calls, which find it by then,
        // hand it back.
        Assert.Null(Bind(true));
        GameObject node = _icon.GetChild(0).GameObject;
        Assert.True(ReferenceEquals(node, Bind(true)), "same object");
        _fx.UI.Host.Frames(5);

        Assert.Equal(1, _icon.ChildCount);
        Assert.Equal((Tag, new Vector3(1, 2, 0)), (node.Name, node.Transform.LocalPosition));
        GameObject effect = node.Transform.GetChild(0).GameObject;
        // The order is the 4 passed by Bind plus the spark's own offset of 2.
        Assert.Equal((Tag, 6), (effect.Name, effect.GetComponent<SortingControl>()!.SortingGroup.SortingOrder));
        Assert.Equal(1, node.Transform.ChildCount);
    }

    [Fact]
    public void AFailedConditionHidesTheNodeOrDestroysIt()
    {
        Bind(true);
        GameObject node = _icon.GetChild(0).GameObject;

        Assert.True(ReferenceEquals(node, Bind(false, destroyIfRemove: false)), "same object");
        Assert.False(node.ActiveSelf);
        Assert.True(ReferenceEquals(node, Bind(true)), "same object");
        Assert.True(node.ActiveSelf);

        Assert.Null(Bind(false));
        Assert.False(node.Alive);
        // With the node already gone, another failed condition is harmless and again gives null.
        Assert.Null(Bind(false));

        // The effect that was still loading finds its node gone and makes nothing.
        _fx.UI.Host.Frames(5);
        Assert.Equal(0, _icon.ChildCount);
        Assert.Empty(EffectFixture.RootObjects(Tag));
    }

    [Fact]
    public void AMissingParentIsRefused()
    {
        using var log = new LogCapture();

        Assert.Null(_fx.Effects.BindEffectWithCondition(Path, Tag, null, ViewTopLayer.Panel1, Vector3.Zero, true));

        Assert.Contains("parent cant not be null!", log.Errors);
    }
}
