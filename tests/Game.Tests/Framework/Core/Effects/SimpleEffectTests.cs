/*
 * Tests one-shot effects played by template key or by asset path, and the pool behind them. The
 * duration decides what the caller gets: an untimed effect is returned and stays, while a timed
 * one gives null and goes away by itself, either destroyed or put back in its pool. Tests of timed
 * effects therefore pick the object up from the parent's children. Playing by path is
 * asynchronous, so the host has to run frames until the task ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.Core.Effects;

public sealed class SimpleEffectTests
{
    private readonly EffectFixture _fx = new();

    /// <summary>
    /// Reads the orders that an effect really got. It relies on the spark having two sorting
    /// controls, its own first and the glow's second, and it includes inactive objects so that the
    /// glow is found even when hidden.
    /// </summary>
    private static (int Effect, int Glow, string Layer) Orders(GameObject effect)
    {
        var controls = effect.GetComponentsInChildren<SortingControl>(includeInactive: true);
        return (controls[0].SortingGroup.SortingOrder, controls[1].SortingGroup.SortingOrder, controls[1].SortingGroup.SortingLayerName);
    }

    [Fact]
    public void AnUntimedEffectIsPlacedNamedAndReturnedAndStays()
    {
        Transform parent = EffectFixture.Node();

        GameObject effect = _fx.Effects.PlaySimpleEffectWithAC("Effect:Spark", parent, new Vector3(3, 4, 0), ViewTopLayer.Panel2, 7, -1f, false, "Boom")!;
        _fx.UI.Host.Seconds(10);

        Assert.True(effect.Alive);
        Assert.True(ReferenceEquals(parent, effect.Transform.Parent), "same object");
        Assert.Equal("Boom", effect.Name);
        Assert.Equal((new Vector3(3, 4, 0), Vector3.One), (effect.Transform.LocalPosition, effect.Transform.LocalScale));
        // Every sorting control takes the layer and the order plus its offset, inactive ones too.
        Assert.Equal((9, 12, "Panel2"), Orders(effect));
    }

    [Fact]
    public void ANegativeOrderTakesTheTopOrderOfTheLayer()
    {
        // The window at order 60 gives a top order of 80, to which the spark adds its offsets of 2
        // and 5.
        _fx.Window(60);

        GameObject effect = _fx.Effects.PlaySimpleEffectWithAC("Effect:Spark", EffectFixture.Node(), Vector3.Zero, ViewTopLayer.Panel1, -1, -1f)!;

        Assert.Equal((82, 85, "Panel1"), Orders(effect));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATimedEffectIsNotReturnedAndGoesAfterItsDuration(bool useCache)
    {
        Transform parent = EffectFixture.Node();

        Assert.Null(_fx.Effects.PlaySimpleEffectWithAC("Effect:Spark", parent, Vector3.Zero, duration: 5f, useCache: useCache));
        GameObject effect = parent.GetChild(0).GameObject;
        _fx.UI.Host.Seconds(4.9f);
        Assert.True(effect.Alive && effect.ActiveSelf);

        _fx.UI.Host.Seconds(0.2f);
        // The effect has left its parent in both cases. What follows tells the destroyed object
        // from the pooled one.
        Assert.Equal(0, parent.ChildCount);
        if (!useCache)
        {
            Assert.False(effect.Alive);
            return;
        }

        // Back in its pool at the top of the scene, and handed out again next time.
        Assert.True(effect.Alive);
        Assert.False(effect.ActiveSelf);
        Assert.Null(effect.Transform.Parent);
        Assert.True(ReferenceEquals(effect, _fx.Effects.RetainObect("Effect:Spark", parent)), "same object");
    }

    [Fact]
    public void AKeyWithoutTemplateShowsNothing()
    {
        using var log = new LogCapture();
        Transform parent = EffectFixture.Node();

        Assert.Null(_fx.Effects.PlaySimpleEffectWithAC("Effect:Missing", parent, Vector3.Zero, duration: -1f));

        Assert.Contains("PlayShortEffect Error!", log.Errors);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void AnEffectByPathLoadsFromItsPackage()
    {
        _fx.UI.Loader.Assets["Effect/Prefab/Spark.prefab"] = _fx.Spark;
        Transform parent = EffectFixture.Node();

        // A duration of 0 counts as untimed just like -1, so the task returns the effect.
        GameObject? effect = _fx.UI.Host.Await(_fx.Effects.PlaySimpleEffect("Effect/Prefab/Spark.prefab", parent, Vector3.One, sortingOrder: 10, duration: 0f, package: "Side"));

        Assert.NotNull(effect);
        Assert.True(ReferenceEquals(parent, effect.Transform.Parent), "same object");
        Assert.Equal(12, Orders(effect).Effect);
    }

    /// <summary>
    /// The parent is destroyed only in the first row, while the load is under way, and nothing may
    /// be made then. In the second row it lives on but is inactive, which must not stop the effect.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AParentDestroyedDuringTheLoadGetsNothingUnlessItWasInactiveAtTheStart(bool activeAtStart, bool expectEffect)
    {
        _fx.UI.Loader.Assets["Effect/Prefab/Spark.prefab"] = _fx.Spark;
        Transform holder = EffectFixture.Node();
        Transform parent = EffectFixture.Node("Inner");
        parent.SetParent(holder, false);
        parent.GameObject.SetActive(activeAtStart);

        // The task is left pending on purpose, so that the parent can be destroyed between the
        // start of the load and its end.
        Task<GameObject?> play = _fx.Effects.PlaySimpleEffect("Effect/Prefab/Spark.prefab", parent, Vector3.Zero, duration: -1f);
        if (activeAtStart) EngineObject.DestroyImmediate(parent.GameObject);
        GameObject? effect = _fx.UI.Host.Await(play);

        Assert.Equal(expectEffect, effect is not null);
        // An effect that lost its parent must not be left behind at the top of the scene either.
        Assert.Empty(EffectFixture.RootObjects("Effect"));
    }

    [Fact]
    public void APooledTimedEffectByPathIsReleasedAfterItsDuration()
    {
        _fx.UI.Loader.Assets["Effect/Prefab/Spark.prefab"] = _fx.Spark;
        Transform parent = EffectFixture.Node();

        Task<GameObject?> play = _fx.Effects.PlaySimpleEffect("Effect/Prefab/Spark.prefab", parent, Vector3.Zero, duration: 2f, useCache: true);
        // The task ends only once the 2 s are over, and by then the effect has left its parent. It
        // has to be picked up a few frames after the start, while it is still showing.
        _fx.UI.Host.Frames(3);
        GameObject effect = parent.GetChild(0).GameObject;
        GameObject? result = _fx.UI.Host.Await(play);

        Assert.Null(result);
        Assert.Equal(0, parent.ChildCount);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void RetainedObjectsKeepTheirWorldPlacementAndGoBackToTheirPool()
    {
        Transform parent = EffectFixture.Node();
        parent.LocalPosition = new Vector3(50, 60, 0);

        GameObject coin = _fx.Effects.RetainObect("Effect:GoldFly", parent)!;
        Assert.True(ReferenceEquals(parent, coin.Transform.Parent), "under the parent");
        // The coin stays at the world origin although its parent stands at (50, 60), so taking it
        // from the pool does not move it along with the parent.
        Assert.Equal(Vector3.Zero, coin.Transform.Position);

        _fx.Effects.ReleaseObj(coin);
        Assert.Null(coin.Transform.Parent);
        Assert.False(coin.ActiveSelf);
        Assert.Null(coin.GetComponent<Canvas>());
    }
}
