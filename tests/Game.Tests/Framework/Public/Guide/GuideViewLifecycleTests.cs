/*
 * Follows a guide step from Show to its end: the pointer it creates, the objects it lifts to the
 * guide layer, the mask camera, and what is put back or destroyed afterwards. A step can end by
 * completing, by GuideView.Close or by being replaced through another Show, and the tests cover
 * these ends separately. GuideView.instance holds the current view, so tests that need an earlier
 * one keep a reference before replacing or closing it. Checks on destroyed or restored objects run
 * frames first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Guide;

public sealed class GuideViewLifecycleTests : IDisposable
{
    private readonly GuideFixture _f = new();
    private readonly List<GuideInfo> _completed = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The pointer's layer follows the declared target type, not the object: the last case still
    /// points at a button but is declared a world object, so the pointer goes to the guide layer.
    /// </summary>
    [Theory]
    [InlineData(EGuideIndicator.Hand, EGuideTargetType.Button, "Hand", Layers.UI)]
    [InlineData(EGuideIndicator.Arrow, EGuideTargetType.Button, "Arrow", Layers.UI)]
    [InlineData(EGuideIndicator.Hand, EGuideTargetType.WorldObject, "Hand", GameLayers.GuideLayer)]
    public void ThePointerSitsAtTheSceneRootAboveEveryView(EGuideIndicator kind, EGuideTargetType targetType, string template, int layer)
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.indecator = kind;
        info.targetType = targetType;
        info.indecatorAngle = 45f;
        GuideView.Show(info);

        GameObject pointer = _f.View.indicator!;
        Assert.Equal(template, pointer.Name);
        // Having no parent, the pointer is not destroyed along with the view's hierarchy, which is
        // why other tests check its removal separately.
        Assert.Null(pointer.Transform.Parent);
        Assert.Equal("Panel5", pointer.GetComponent<SortingGroup>()!.SortingLayerName);
        Assert.Equal(layer, pointer.Layer);
        // The layer has to reach the children as well, since a node's layer is its own and does
        // not follow from its parent.
        Assert.Equal(layer, pointer.Transform.GetChild(0).GameObject.Layer);
        Assert.Equal(45f, pointer.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void AWorldTargetGetsThePointerAtItsPlaceAndTheDefaultClickArea()
    {
        var chest = new GameObject("Chest");
        chest.Transform.Position = new Vector3(300, 700, 0);
        var info = new GuideInfo
        {
            guideType = EGuideType.Force,
            targetType = EGuideTargetType.WorldObject,
            targetObject = chest,
            indecatorOffset = new Vector3(10, 20, 1),
        };
        GuideView.Show(info);

        GuideView view = _f.View;
        // X and Y are the chest's position plus the offset, 300 + 10 and 700 + 20. Z is -1, not
        // the 1 that adding the offset to the chest's depth would give.
        Assert.Equal(new Vector3(310, 720, -1), view.indicator!.Transform.Position);
        Assert.Equal(GuideView.defaultClickArea, view.btnOverlay!.RectTransform.SizeDelta);
        // A world object has no rectangle to copy, so the area takes the default size. Its place
        // is the world position less the centre (540, 960), here (-240, -260).
        Assert.Equal(new Vector2(300 - 540, 700 - 960), view.btnOverlay.RectTransform.AnchoredPosition);
        Assert.Equal(Engine.Effects.CutOutShape.None, view.bottomMask!.Shape);
    }

    [Fact]
    public void NoPointerIsShownForNone()
    {
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.indecator = EGuideIndicator.None;
        GuideView.Show(info);

        Assert.Null(_f.View.indicator);
        // Searching the scene as well as the field catches a pointer that was created but not
        // stored.
        Assert.Null(GameObject.Find("Hand"));
    }

    [Fact]
    public void ASecondShowDestroysTheFirstViewAndItsPointerWithoutCompletingIt()
    {
        Button first = _f.Target("Hammer", new Vector2(200, 100), new Vector2(0, 400));
        Button second = _f.Target("Shop", new Vector2(200, 100), new Vector2(0, -400));
        GuideInfo info = _f.ForcedOn(first, _completed);
        info.finishType = EGuideFinishType.AutoFinish;
        // The first step would finish by itself after 0.5 seconds. Running 2 seconds after the
        // replacement proves that its timer no longer completes it or clicks its button.
        info.autoDestroyTime = 0.5f;
        GuideView.Show(info);
        GuideView old = _f.View;
        GameObject oldPointer = old.indicator!;

        // A separate list keeps completions of the second step from being mistaken for the
        // first's.
        var later = new List<GuideInfo>();
        GuideView.Show(_f.ForcedOn(second, later));
        _f.Host.Seconds(2f);

        Assert.False(EngineObject.IsAlive(old));
        Assert.False(EngineObject.IsAlive(oldPointer));
        Assert.NotSame(old, GuideView.instance);
        Assert.Empty(_completed);
        Assert.Equal(0, _f.Clicks[first]);
        // The replacing step must work normally, so its own target still completes it.
        _f.Tap(second);
        Assert.Single(later);
    }

    [Fact]
    public void CloseDestroysTheViewAndItsPointer()
    {
        GuideView.Show(_f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed));
        GuideView view = _f.View;
        GameObject pointer = view.indicator!;

        GuideView.Close();
        _f.Host.Frames(1);

        Assert.Null(GuideView.instance);
        Assert.False(EngineObject.IsAlive(view));
        Assert.False(EngineObject.IsAlive(pointer));
    }

    [Fact]
    public void LiftedObjectsGetEachNodesOwnLayerBackWhenTheStepCompletes()
    {
        Button target = _f.Target("Hammer", new Vector2(200, 100), Vector2.Zero);
        // Parent and child start on different layers, so giving the whole tree a single layer back
        // would fail the last check.
        var anvil = new GameObject("Anvil") { Layer = Layers.Default };
        var glow = new GameObject("Glow") { Layer = Layers.UI };
        glow.Transform.SetParent(anvil.Transform);
        GuideInfo info = _f.ForcedOn(target, _completed);
        // The object is listed twice on purpose. If the second entry recorded the layer anew, it
        // would note the guide layer and put that back at the end.
        info.maskObjects = [anvil, anvil];
        GuideView.Show(info);

        Assert.Equal((GameLayers.GuideLayer, GameLayers.GuideLayer), (anvil.Layer, glow.Layer));
        _f.Host.Seconds(1f);
        _f.Tap(target);

        Assert.Single(_completed);
        Assert.Equal((Layers.Default, Layers.UI), (anvil.Layer, glow.Layer));
    }

    [Fact]
    public void ClosingAStepThatNeverCompletedPutsItsLiftedObjectsBack()
    {
        var anvil = new GameObject("Anvil") { Layer = Layers.Default };
        GuideInfo info = _f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed);
        info.maskObjects = [anvil];
        GuideView.Show(info);

        // No tap and no timer came first, so closing alone has to restore the layer.
        GuideView.Close();
        _f.Host.Frames(1);

        Assert.Equal(Layers.Default, anvil.Layer);
    }

    [Fact]
    public void TheNextStepShownFromTheHandlerKeepsTheObjectsItLifts()
    {
        Button first = _f.Target("Hammer", new Vector2(200, 100), new Vector2(0, 400));
        Button second = _f.Target("Shop", new Vector2(200, 100), new Vector2(0, -400));
        var anvil = new GameObject("Anvil") { Layer = Layers.Default };
        GuideInfo next = _f.ForcedOn(second, _completed);
        next.maskObjects = [anvil];
        GuideInfo info = _f.ForcedOn(first, _completed);
        info.maskObjects = [anvil];
        // This replaces the handler, so completing the first step opens the second while the first
        // is still finishing. Both lift the same object.
        info.handler = _ => GuideView.Show(next);
        GuideView.Show(info);
        _f.Host.Seconds(1f);

        _f.Tap(first);
        // The frames give the replaced view time to go. Its clean-up must not lower the anvil,
        // which the second step now holds.
        _f.Host.Frames(2);
        Assert.Equal(GameLayers.GuideLayer, anvil.Layer);

        _f.Host.Seconds(1f);
        _f.Tap(second);
        // The layer put back is the one from before either step, not the guide layer the anvil was
        // on when the first step ended.
        Assert.Equal(Layers.Default, anvil.Layer);
    }

    [Fact]
    public void TheMaskCameraOfAForcedStepSeesOnlyTheGuideLayerFromTheMainCamerasPlace()
    {
        var main = new GameObject("Main").AddComponent<Camera>();
        main.IsMain = true;
        // The position and size are set to distinctive values before Show, so that matching values
        // on the mask camera can be traced to the main one.
        main.Transform.Position = new Vector3(600, 1000, 0);
        main.OrthographicSize = 800;
        GuideView.Show(_f.ForcedOn(_f.Target("Hammer", new Vector2(200, 100), Vector2.Zero), _completed));

        Camera mask = _f.View.maskCamera!;
        Assert.True(mask.IsActiveAndEnabled);
        // A culling mask has one bit per layer, so this single shifted bit admits the guide layer
        // and excludes the others.
        Assert.Equal(1 << GameLayers.GuideLayer, mask.CullingMask);
        Assert.Equal(GameLayers.GuideLayer, mask.GameObject.Layer);
        Assert.Equal(new Vector3(600, 1000, 0), mask.Transform.Position);
        Assert.Equal(800, mask.OrthographicSize);
        Assert.True(mask.Depth > main.Depth);
    }
}
