/*
 * Checks how an effect template is loaded under a node, sorted against the views of a layer and
 * ended after its duration. The constructor gives the fixture's loader a small effect with two
 * sorting controls and adds two view classes. The tests go through AddMagicEffect on a view, or
 * call ViewHelper.LoadMagicEffect directly, and then step the host so that loading and timers can
 * run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

public sealed class MagicEffectTests
{
    private const string Path = "Effect/Prefab/Spark.prefab";

    // A sorted effect with an inactive sorted glow that the placement leaves alone.
    private const string SparkJson = """
        { "name": "Spark", "components": [ { "type": "SortingControl", "fields": { "SortingOrder": 2 } } ],
          "children": [ { "name": "Glow", "active": false,
                          "components": [ { "type": "SortingControl", "fields": { "SortingOrder": 5 } } ] } ] }
        """;

    private readonly ViewFixture _ui = new();

    public MagicEffectTests()
    {
        _ui.Loader.Assets[Path] = Template.Parse(SparkJson, "Spark.prefab")!;
        _ui.Add<AlphaView>();
        _ui.Add<BetaView>();
    }

    /// <summary>
    /// Includes inactive objects, as the glow would otherwise be missing. Index 0 is the effect's
    /// root and index 1 the glow.
    /// </summary>
    private static SortingControl[] Controls(GameObject effect) =>
        [.. effect.GetComponentsInChildren<SortingControl>(includeInactive: true)];

    [Fact]
    public void TheHolderComesAtOnceAndTheEffectLoadsIntoItAtTheViewsOrder()
    {
        AlphaView alpha = _ui.Open<AlphaView>(ViewTopLayer.Panel2);
        alpha.ViewOrder = 40;

        GameObject holder = alpha.AddMagicEffect(Path, new Vector3(5, 6, 0), duration: -1f);
        // No frame has run yet, so the holder is still empty; the effect becomes its child during
        // the frames below.
        Assert.Equal(("Effect", 0), (holder.Name, holder.Transform.ChildCount));
        Assert.True(ReferenceEquals(alpha.Transform, holder.Transform.Parent), "under the view's node");
        Assert.Equal(new Vector3(5, 6, 0), holder.Transform.LocalPosition);

        _ui.Host.Frames(5);
        GameObject effect = holder.Transform.GetChild(0).GameObject;
        SortingControl[] controls = Controls(effect);
        // The view's order 40 plus the effect's own 2 gives 42.
        Assert.Equal(("Panel2", 42), (controls[0].SortingGroup.SortingLayerName, controls[0].SortingGroup.SortingOrder));
        Assert.Equal(0, controls[1].SortingGroup.SortingOrder);
    }

    [Fact]
    public void ANegativeOrderGoesAboveEveryShownWindowOfTheLayer()
    {
        _ui.Open<AlphaView>().ViewOrder = 60;
        _ui.Open<BetaView>().ViewOrder = 30;

        // An order of -1 asks for a place above the shown views. With duration 0 the call hands
        // back the effect itself.
        GameObject? effect = _ui.Host.Await(ViewHelper.LoadMagicEffect(Path, EffectNode(), Vector3.Zero, ViewTopLayer.Panel1, -1, 0f));

        // The highest shown order is 60, not the last opened view's 30. The effect lands 20 above
        // it, plus its own 2: 60 + 20 + 2 = 82.
        Assert.Equal(82, Controls(effect!)[0].SortingGroup.SortingOrder);
    }

    [Fact]
    public void APooledTimedEffectGoesBackToThePoolDetachedAndIsNotHandedOut()
    {
        Transform parent = EffectNode();

        Task<GameObject?> load = ViewHelper.LoadMagicEffect(Path, parent, Vector3.Zero, ViewTopLayer.Panel1, 10, 5f, useCache: true);
        // A timed effect is not returned although it is in place, so the test takes it from the
        // parent instead.
        Assert.Null(_ui.Host.Await(load));
        GameObject effect = parent.GetChild(0).GameObject;

        _ui.Host.Seconds(5.1f);

        Assert.Equal(0, parent.ChildCount);
        // Going back to the pool means detached and inactive, not destroyed, which is how this
        // case differs from the unpooled one.
        Assert.Null(effect.Transform.Parent);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AnUnpooledTimedEffectIsDestroyedAfterItsDuration()
    {
        Transform parent = EffectNode();

        Assert.Null(_ui.Host.Await(ViewHelper.LoadMagicEffect(Path, parent, Vector3.Zero, ViewTopLayer.Panel1, 10, 2f)));
        GameObject effect = parent.GetChild(0).GameObject;
        // Runs just past the 2 seconds; without useCache the object is destroyed.
        _ui.Host.Seconds(2.1f);

        Assert.False(effect.Alive);
    }

    [Fact]
    public void AViewDestroyedWhileTheEffectLoadsGetsNoEffect()
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        Task<GameObject?> load = ViewHelper.LoadMagicEffect(Path, alpha.Transform, Vector3.Zero, ViewTopLayer.Panel1, -1, 0f);

        // The load is started but not awaited, so the parent disappears while it is pending.
        _ui.Manager.DestroyView(alpha);

        Assert.Null(_ui.Host.Await(load));
        // A copy left without a parent would show up among the scene's root objects.
        Assert.DoesNotContain(Engine.Scenes.SceneManager.ActiveScene.RootObjects, o => o.Alive && o.Name == "Spark");
    }

    [Fact]
    public void AMissingTemplateIsReported()
    {
        using var log = new LogCapture();

        Assert.Null(_ui.Host.Await(ViewHelper.LoadMagicEffect("Effect/Prefab/None.prefab", EffectNode(), Vector3.Zero, ViewTopLayer.Panel1)));

        Assert.Contains("AddMagicEffect Error!", log.Errors);
    }

    private static Transform EffectNode() => new GameObject("Node").Transform;
}
