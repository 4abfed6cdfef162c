/*
 * Checks the life of views under ViewManager: loading, registering, showing, stacking, closing and
 * destroying them. The fixture supplies the root, a loader fed with templates, and the host that
 * steps frames; SignalLog records the manager's signals and each test view keeps a journal of its
 * own callbacks. Opening is asynchronous for a class not yet loaded, so tests await the task and
 * often run one more frame for the show or for a destruction to take effect. A closed view
 * normally stays registered and is reused, unless the close is forced.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

public class ViewManagerTests
{
    private readonly ViewFixture _ui = new();
    private readonly SignalLog _signals;

    public ViewManagerTests()
    {
        _ui.Add<AlphaView>();
        _ui.Add<BetaView>();
        // Made after the rows are added and before a view is opened, so it hears the first Opened
        // signal too.
        _signals = new SignalLog(_ui.Manager);
    }

    [Fact]
    public void FirstOpenLoadsBehindAMaskInitsAtOnceAndShowsWhenTheViewStarts()
    {
        Task<AlphaView?> open = _ui.Manager.AddView<AlphaView>(args: new TestArgs(7));
        // The mask is up as soon as AddView returns, before a frame has run, so taps are blocked
        // during the load.
        Assert.Equal(1, _ui.MasksUnder(ViewTopLayer.Panel5));

        // Stops at the moment the view is registered. It has had its init by then but not its
        // show, which is why the status is still None.
        _ui.Host.RunUntil(() => _ui.Manager.GetView<AlphaView>() is not null);
        AlphaView view = _ui.Manager.GetView<AlphaView>()!;
        Assert.Equal(["init"], view.Journal);
        Assert.Equal(ViewStatus.None, view.Status);

        Assert.Same(view, _ui.Host.Await(open));
        // The show waits for the view's start, which this frame brings; the task may complete
        // before that.
        _ui.Host.Frames(1);
        Assert.Equal([(ViewSignal.Opened.Id, "AlphaView")], _signals.Seen);
        Assert.Equal(["init", "show:7"], view.Journal);
        Assert.Equal(ViewStatus.Actived, view.Status);
        Assert.Same(_ui.Manager.GetTopNode(ViewTopLayer.Panel1), view.Transform.Parent);
        Assert.Equal("AlphaView", view.Name);
        Assert.Equal(0, _ui.MasksUnder(ViewTopLayer.Panel5));
    }

    [Fact]
    public void ReopeningAHiddenViewResumesThenShowsWithTheNewArgumentsWithoutLoadingOrMask()
    {
        AlphaView view = _ui.Open<AlphaView>(args: new TestArgs(1));
        _ui.Manager.CloseView(view);
        int asked = _ui.Loader.Asked.Count;
        view.Journal.Clear();
        // Both records are emptied so that the checks below see the second open alone.
        _signals.Seen.Clear();

        Task<AlphaView?> open = _ui.Manager.AddView<AlphaView>(ViewTopLayer.Panel2, args: new TestArgs(2));

        // Nothing has to be loaded, so the task is complete on return and no frame is needed.
        Assert.True(open.IsCompleted);
        Assert.Same(view, open.Value());
        Assert.Equal(0, _ui.MasksUnder(ViewTopLayer.Panel5));
        // Activating the object gives the resume, and the new arguments then bring the show, in
        // that order.
        Assert.Equal(["resume", "show:2"], view.Journal);
        Assert.Equal(asked, _ui.Loader.Asked.Count);
        Assert.Same(_ui.Manager.GetTopNode(ViewTopLayer.Panel2), view.Transform.Parent);
        Assert.Equal([(ViewSignal.Opened.Id, "AlphaView")], _signals.Seen);
    }

    [Fact]
    public void ReopeningAShownViewShowsItAgainOnTopAndNeverInitsTwice()
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        _ui.Open<BetaView>();

        _ui.Host.Await(_ui.Manager.AddView<AlphaView>(args: new TestArgs(3)));

        // The view was never hidden, so there is no resume between the two shows.
        Assert.Equal(["init", "show:-", "show:3"], alpha.Journal);
        // Alpha was opened below beta; the reopening is the third placement on this layer and
        // lifts it to 60, above beta.
        Assert.Equal(60, alpha.ViewOrder);
        Assert.Same(alpha, _ui.Manager.GetTopLayerView(ViewTopLayer.Panel1));
    }

    [Fact]
    public void APlainCloseHidesAndKeepsTheViewRegisteredAndClosingItAgainOnlySignals()
    {
        AlphaView view = _ui.Open<AlphaView>();

        _ui.Manager.CloseView(view);
        _ui.Manager.CloseView(view);

        Assert.Equal(ViewStatus.Hide, view.Status);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(_ui.Manager.IsViewActived<AlphaView>());
        Assert.Same(view, _ui.Manager.GetView<AlphaView>());
        // There is one hide for two closes, while the Closing signal is counted twice below.
        Assert.Equal(["init", "show:-", "hide"], view.Journal);
        Assert.Equal(2, _signals.Seen.Count(s => s.Id == ViewSignal.Closing.Id));
    }

    [Fact]
    public void AForcedCloseSignalsClosingThenDestroyedAndTheViewIsGoneAtTheEndOfTheFrame()
    {
        AlphaView view = _ui.Open<AlphaView>();
        _signals.Seen.Clear();

        _ui.Manager.CloseView(view, forceDestroy: true);
        // The registry forgets the view at once; the object itself lives until the frame ends.
        Assert.Null(_ui.Manager.GetView<AlphaView>());
        _ui.Host.Frames(1);

        Assert.Equal([(ViewSignal.Closing.Id, "AlphaView"), (ViewSignal.Destroyed.Id, "AlphaView")], _signals.Seen);
        Assert.False(view.Alive);
        Assert.Equal(["init", "show:-", "hide", "removed"], view.Journal);
    }

    [Fact]
    public void AnOpenAfterDestructionLoadsAFreshView()
    {
        AlphaView first = _ui.Open<AlphaView>();
        // No frame runs before the next open, so the manager must not hand back the view that is
        // on its way out.
        _ui.Manager.DestroyView(first);

        AlphaView second = _ui.Open<AlphaView>();

        Assert.NotSame(first, second);
        Assert.Same(second, _ui.Manager.GetView<AlphaView>());
    }

    [Fact]
    public void AClassWithoutARowIsRefusedWithItsName()
    {
        using var log = new LogCapture();

        // The constructor adds rows for AlphaView and BetaView, not for GammaView, so the manager
        // has no path to load from.
        Task<GammaView?> open = _ui.Manager.AddView<GammaView>();

        Assert.Null(_ui.Host.Await(open));
        Assert.Contains("AddView With Setting Error!Cannot found Setting:GammaView,AddSetting Before??", log.Errors);
    }

    [Fact]
    public void TheRowsPackageIsUsedWhateverTheCallerPasses()
    {
        _ui.Manager.AddSetting([new ViewSetting(typeof(GammaView), "Test/GammaView.prefab", package: "Extra")]);
        // The loader is asked for the row's path with "Prefab/View/" in front, so the asset has to
        // be stored under the full key.
        _ui.Loader.Assets["Prefab/View/Test/GammaView.prefab"] = ViewFixture.Template("GammaView", typeof(GammaView).FullName!);

        _ui.Host.Await(_ui.Manager.AddView<GammaView>(package: "Other"));

        Assert.Equal(["Extra"], _ui.Packages);
    }

    [Fact]
    public void ASecondRowForAClassIsIgnored()
    {
        _ui.Manager.AddSetting([new ViewSetting(typeof(AlphaView), "Elsewhere/AlphaView.prefab")]);

        // The row from the constructor stays in force, so the later path is not used.
        Assert.Equal("Test/AlphaView.prefab", _ui.Manager.GetSetting(typeof(AlphaView))!.Path);
    }

    [Fact]
    public void AMissingTemplateCompletesWithNothingLeavesNoMaskAndSignalsNothing()
    {
        // The row is valid but no asset is stored under its path, which makes the load come back
        // empty instead of throwing.
        _ui.Manager.AddSetting([new ViewSetting(typeof(GammaView), "Test/Nowhere.prefab")]);

        Assert.Null(_ui.Host.Await(_ui.Manager.AddView<GammaView>()));
        _ui.Host.Frames(1);

        Assert.Equal(0, _ui.MasksUnder(ViewTopLayer.Panel5));
        Assert.Empty(_signals.Seen);
    }

    [Fact]
    public void ATemplateWithoutTheViewClassIsLoggedAndItsCopyDestroyed()
    {
        _ui.Manager.AddSetting([new ViewSetting(typeof(GammaView), "Test/Wrong.prefab")]);
        // The row promises GammaView, but the template carries AlphaView, so the copy is made and
        // then found to lack the wanted class.
        _ui.Loader.Assets["Prefab/View/Test/Wrong.prefab"] = ViewFixture.Template("Wrong", typeof(AlphaView).FullName!);
        using var log = new LogCapture();

        Assert.Null(_ui.Host.Await(_ui.Manager.AddView<GammaView>()));
        _ui.Host.Frames(1);

        Assert.Contains("GameAsset LoadView Error!cant get ViewBehaviour!path:Test/Wrong.prefab", log.Errors);
        Assert.Empty(_ui.Manager.GetTopNode(ViewTopLayer.Panel1)!.Children);
        Assert.Empty(_signals.Seen);
    }

    [Fact]
    public void ALoaderThatThrowsStillTakesTheMaskDown()
    {
        _ui.Loader.Throwing.Add("Prefab/View/Test/AlphaView.prefab");
        Task<AlphaView?> open = _ui.Manager.AddView<AlphaView>();

        _ui.Host.RunUntil(() => open.IsCompleted);
        _ui.Host.Frames(1);

        // The exception reaches the caller through the task, and the mask must still be removed,
        // or it would go on blocking taps.
        Assert.True(open.IsFaulted);
        Assert.Equal(0, _ui.MasksUnder(ViewTopLayer.Panel5));
    }

    [Fact]
    public void AnOpenWaitingForALoadThatThrowsTriesForItself()
    {
        _ui.Loader.Throwing.Add("Prefab/View/Test/AlphaView.prefab");
        Task<AlphaView?> first = _ui.Manager.AddView<AlphaView>();
        Task<AlphaView?> second = _ui.Manager.AddView<AlphaView>();

        _ui.Host.RunUntil(() => first.IsCompleted && second.IsCompleted);

        // The first caller gets the exception. The second was waiting for that load, does not
        // inherit its failure, makes its own attempt and completes with null.
        Assert.True(first.IsFaulted);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Null(second.Value());
    }

    [Fact]
    public void TwoOpensOfOneClassInFlightMakeOneViewShownWithTheLaterArguments()
    {
        Task<AlphaView?> first = _ui.Manager.AddView<AlphaView>(args: new TestArgs(1));
        Task<AlphaView?> second = _ui.Manager.AddView<AlphaView>(args: new TestArgs(2));

        _ui.Host.RunUntil(() => first.IsCompleted && second.IsCompleted);
        _ui.Host.Frames(1);

        Assert.Same(first.Value(), second.Value());
        Assert.Single(_ui.Manager.GetTopNode(ViewTopLayer.Panel1)!.Children);
        Assert.Equal(ViewStatus.Actived, first.Value()!.Status);
        // Both calls share one view, and the arguments of the second win: 2, not 1.
        Assert.Equal(2, ((TestArgs)first.Value()!.ViewArgs!).Value);
        // Each call signals Opened, although one view was made.
        Assert.Equal(2, _signals.Seen.Count(s => s.Id == ViewSignal.Opened.Id));
    }

    [Fact]
    public void ClosingTheTopOfThePageStackPopsUpTheViewBelowAndDropsDestroyedEntries()
    {
        _ui.Add<PageView>();
        AlphaView bottom = _ui.Host.Await(_ui.Manager.PushView<AlphaView>())!;
        PageView middle = _ui.Host.Await(_ui.Manager.PushView<PageView>())!;
        BetaView top = _ui.Host.Await(_ui.Manager.PushView<BetaView>())!;
        _ui.Host.Frames(1);
        // Pushing the next view hides the one below it.
        Assert.Equal(ViewStatus.Hide, middle.Status);
        // Leaves the stack with a dead entry between bottom and top, which the close below has to
        // step over.
        _ui.Manager.DestroyView(middle);
        _ui.Host.Frames(1);
        bottom.Journal.Clear();

        _ui.Manager.CloseView(top);

        Assert.Equal(ViewStatus.Hide, top.Status);
        Assert.Equal(ViewStatus.Actived, bottom.Status);
        Assert.True(bottom.GameObject.ActiveSelf);
        // The view below is brought back by activation, so it resumes without a new show and keeps
        // its arguments.
        Assert.Equal(["resume"], bottom.Journal);
        // Bottom is the last entry, and with nothing beneath it there is no view to pop to.
        Assert.Null(_ui.Manager.PopView());
    }

    [Fact]
    public void CloseAllLeavesExcludedClassesAndViewsThatAreNotWindows()
    {
        // The field sets the view type to Page, and CloseAllView leaves such views open even when
        // the close is forced.
        _ui.Add<GammaView>(viewFields: "\"ViewType\": \"Page\"");
        AlphaView alpha = _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();
        GammaView page = _ui.Open<GammaView>();

        _ui.Manager.CloseAllView([typeof(BetaView)], forceDestroy: true);
        _ui.Host.Frames(1);

        Assert.False(alpha.Alive);
        Assert.Equal(ViewStatus.Actived, beta.Status);
        Assert.Equal(ViewStatus.Actived, page.Status);
    }

    [Fact]
    public void ClearAllCachesDestroysOnlyHiddenViews()
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();
        // A hidden view is what the cache consists of; beta stays shown and must survive the
        // clearing.
        _ui.Manager.CloseView(alpha);

        _ui.Manager.ClearAllCaches();
        _ui.Host.Frames(1);

        Assert.False(alpha.Alive);
        Assert.True(beta.Alive);
        Assert.Null(_ui.Manager.GetView<AlphaView>());
    }

    [Fact]
    public void ExtraCanvasOfALoadedSceneIsRemovedAndTheRootGetsTheLabelledUICamera()
    {
        Engine.Rendering.Camera? uiCamera = null;
        // The new scene brings its own canvas, a main camera and a labelled UI camera, which the
        // manager has to sort out once the scene is loaded.
        SceneManager.Register("Next", scene =>
        {
            new GameObject("Canvas");
            new GameObject("Main Camera").AddComponent<Engine.Rendering.Camera>().IsMain = true;
            var node = new GameObject("UiCamera");
            // Kept inactive while it is put together, so that whatever runs on activation finds
            // the label type and the camera in place.
            node.SetActive(false);
            node.AddComponent<UILabel>().LabelType = GUILabelType.UICamera;
            uiCamera = node.AddComponent<Engine.Rendering.Camera>();
            node.SetActive(true);
        });
        using var log = new LogCapture();

        AsyncOperation load = SceneManager.LoadScene("Next");
        _ui.Host.RunUntil(() => load.IsDone);

        Assert.Null(GameObject.Find("Canvas"));
        Assert.Contains("ViewManager Remove Extra Canvas!", log.Texts);
        // The manager's own root survives the load; the scene's canvas is the one removed.
        Assert.Equal("UIRoot", _ui.Manager.RootNode!.Name);
        Assert.Same(uiCamera, _ui.Manager.Canvas!.WorldCamera);
    }

    [Fact]
    public void PushingTheTopAgainKeepsItShownAndStackedOnce()
    {
        AlphaView bottom = _ui.Host.Await(_ui.Manager.PushView<AlphaView>())!;
        BetaView top = _ui.Host.Await(_ui.Manager.PushView<BetaView>())!;

        _ui.Host.Await(_ui.Manager.PushView<BetaView>());

        Assert.Equal(ViewStatus.Actived, top.Status);
        // PopView returns the view that comes up, not the one taken off. If beta had been stacked
        // twice, it would come back here instead of bottom.
        Assert.Same(bottom, _ui.Manager.PopView());
        Assert.Null(_ui.Manager.PopView());
    }

    [Fact]
    public void AReadyViewObjectStaysWhereItIsAndAUniqueClassShowsTheRegisteredOne()
    {
        AlphaView registered = _ui.Open<AlphaView>();
        var other = UIExtensions.CreateUINode("Loose", _ui.Root.Transform);
        BetaView loose = other.AddComponent<BetaView>();
        _signals.Seen.Clear();

        // With isUnique false the given object is shown as it is, and it stays under the root
        // although a layer is named.
        BetaView? placed = _ui.Manager.AddView(loose, ViewTopLayer.Panel1, null, new TestArgs(5), isUnique: false);
        var dormant = UIExtensions.CreateUINode("Dormant", _ui.Root.Transform);
        // Made inactive before the component is added, so the second AlphaView does not come to
        // life on its own.
        dormant.SetActive(false);
        AlphaView? again = _ui.Manager.AddView(dormant.AddComponent<AlphaView>(), ViewTopLayer.Panel1);

        Assert.Same(loose, placed);
        Assert.Same(_ui.Root.Transform, loose.Transform.Parent);
        Assert.Equal(5, ((TestArgs)loose.ViewArgs!).Value);
        // The class is already registered, so the registered view is shown and returned in place
        // of the dormant object.
        Assert.Same(registered, again);
        Assert.Equal(2, _signals.Seen.Count(s => s.Id == ViewSignal.Opened.Id));
    }

    [Fact]
    public void AChildViewOpensUnderItsParentOnTheParentsLayer()
    {
        AlphaView parent = _ui.Open<AlphaView>(ViewTopLayer.Panel3);

        BetaView child = _ui.Host.Await(parent.AddChildView<BetaView>())!;

        Assert.Same(parent.Transform, child.Transform.Parent);
        // No layer was passed for the child; it takes Panel3 from its parent.
        Assert.Equal(ViewTopLayer.Panel3, child.TopLayer);
    }

    [Fact]
    public void ClearManagerForgetsEverythingButLeavesTheViewsAlone()
    {
        AlphaView view = _ui.Open<AlphaView>();

        // Drops the manager's registry and root, but does not close or hide the views, which go on
        // as they were.
        _ui.Manager.ClearManager();

        Assert.Null(_ui.Manager.GetView<AlphaView>());
        Assert.Null(_ui.Manager.RootNode);
        Assert.Equal(ViewStatus.Actived, view.Status);
        Assert.True(view.GameObject.ActiveSelf);
    }
}
