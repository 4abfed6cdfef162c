/*
 * Checks the sorting orders that windows get: each placement lands 20 above the highest shown
 * window of its layer, and a layer is renumbered from 20 when the next order would pass 5000. The
 * constructor registers three window views in the fixture. The tests then open them by type and
 * read back ViewOrder, the canvas or click counts. Opening a view that is already open places it
 * again, so the sequence of Open calls decides the expected numbers.
 */
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

public class ViewOrderTests
{
    /// <summary>
    /// The SortingOrder of 5 is an offset to the window's own order: inside a window at 40 this
    /// child sorts at 45.
    /// </summary>
    private const string SortedChild = """
        { "name": "Glow", "components": [ { "type": "SortingControl", "fields": { "ControlType": "UIComponent", "SortingOrder": 5 } } ] }
        """;

    private readonly ViewFixture _ui = new();

    public ViewOrderTests()
    {
        _ui.Add<AlphaView>();
        _ui.Add<BetaView>(children: SortedChild);
        _ui.Add<GammaView>();
    }

    [Fact]
    public void EachPlacementGoesOneStepAboveTheShownWindowsOfItsLayer()
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();
        Assert.Equal((20, 40), (alpha.ViewOrder, beta.ViewOrder));

        // Beta holds the top at 40, so placing Alpha again moves it from 20 to 60.
        _ui.Open<AlphaView>();
        Assert.Equal(60, alpha.ViewOrder);
        Assert.Equal("Panel1", alpha.Canvas!.SortingLayerName);
        Assert.Equal(60, alpha.Canvas.SortingOrder);
        Assert.True(alpha.Canvas.OverrideSorting);
        Assert.NotNull(alpha.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void AHiddenWindowNoLongerCounts()
    {
        _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();
        beta.CloseView();

        // Only Alpha at 20 is still shown, which gives 40; if the closed Beta still counted, Gamma
        // would get 60.
        GammaView gamma = _ui.Open<GammaView>();

        Assert.Equal(40, gamma.ViewOrder);
    }

    [Fact]
    public void LayersKeepTheirOwnOrders()
    {
        _ui.Open<AlphaView>(ViewTopLayer.Panel1);
        BetaView beta = _ui.Open<BetaView>(ViewTopLayer.Panel2);

        Assert.Equal(20, beta.ViewOrder);
        Assert.Equal("Panel2", beta.Canvas!.SortingLayerName);
    }

    /// <summary>
    /// The limit itself is allowed: 4980 + 20 = 5000 stands. 4981 + 20 = 5001 is too high, so Alpha
    /// and Beta become 20 and 40 and the new window gets 60.
    /// </summary>
    [Theory]
    [InlineData(4960, 4980, 5000)]
    [InlineData(4960, 4981, 60)]
    public void APlacementAboveTheCeilingRenumbersTheLayer(int first, int second, int placed)
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();
        alpha.ViewOrder = first;
        beta.ViewOrder = second;

        GammaView gamma = _ui.Open<GammaView>();

        Assert.Equal(placed, gamma.ViewOrder);
        if (placed == 60) Assert.Equal((20, 40), (alpha.ViewOrder, beta.ViewOrder));
    }

    [Fact]
    public void RenumberingIncludesActiveWindowsThatHaveNotShownYet()
    {
        AlphaView alpha = _ui.Open<AlphaView>();
        alpha.ViewOrder = 4990;
        // The open is started but not awaited. The host runs just until the manager knows the
        // view, which catches Beta while its status is still None.
        Task<BetaView?> open = _ui.Manager.AddView<BetaView>();
        _ui.Host.RunUntil(() => _ui.Manager.GetView<BetaView>() is not null);
        BetaView beta = _ui.Manager.GetView<BetaView>()!;
        Assert.Equal(ViewStatus.None, beta.Status);

        // The result is the next order to hand out. With Alpha at 20 and Beta at 40 that is 60;
        // skipping the unshown Beta would give 40.
        Assert.Equal(60, _ui.Manager.ResetViewOrder(ViewTopLayer.Panel1));
        _ui.Host.Await(open);

        Assert.Equal((20, 40), (alpha.ViewOrder, beta.ViewOrder));
    }

    [Fact]
    public void ASortingControlInsideAWindowSortsAtTheWindowsOrderPlusItsOffset()
    {
        _ui.Open<AlphaView>();
        BetaView beta = _ui.Open<BetaView>();

        var glow = beta.Transform.Find("Glow")!.GetComponent<SortingControl>()!;
        Assert.Equal(45, glow.Canvas.SortingOrder);
        Assert.Equal("Panel1", glow.Canvas.SortingLayerName);
        // The window itself is at 40, so its topmost order has to take the child at 40 + 5 into
        // account.
        Assert.Equal(45, beta.ToppestViewOrder);
    }

    [Theory]
    [InlineData("Page")]
    [InlineData("Widget")]
    public void ViewsThatAreNotWindowsGetNoCanvasAndDoNotCount(string type)
    {
        // PageView is registered by hand here because its template needs a ViewType field; the
        // asset key is the setting's path with "Prefab/View/" in front.
        _ui.Manager.AddSetting([new ViewSetting(typeof(PageView), "Test/PageView.prefab")]);
        _ui.Loader.Assets["Prefab/View/Test/PageView.prefab"] =
            ViewFixture.Template("PageView", typeof(PageView).FullName!, viewFields: "\"ViewType\": \"" + type + "\"");

        PageView page = _ui.Open<PageView>();
        page.UpdateSortingOrder(true);
        AlphaView alpha = _ui.Open<AlphaView>();

        Assert.Null(page.Canvas);
        Assert.Null(page.GetComponent<Canvas>());
        // The page is already open, yet Alpha gets the first order of the layer; it would be 40 if
        // the page counted.
        Assert.Equal(20, alpha.ViewOrder);
        Assert.Same(alpha, _ui.Manager.GetTopLayerView(ViewTopLayer.Panel1));
    }

    [Fact]
    public void TheLastPlacedWindowTakesTheTaps()
    {
        // Anchors from 0,0 to 1,1 stretch the button over its parent, so one tap at the centre of
        // the root can reach the button of either window.
        const string button = """{ "name": "Hit", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1] } }, "components": [ { "type": "Image" }, { "type": "Button" } ] }""";
        _ui.Add<PageView>(children: button);
        // The constructor has already added GammaView without a button, so its template is
        // replaced before the first open.
        _ui.Loader.Assets["Prefab/View/Test/GammaView.prefab"] = ViewFixture.Template("GammaView", typeof(GammaView).FullName!, children: button);
        GammaView below = _ui.Open<GammaView>();
        PageView above = _ui.Open<PageView>();
        int belowClicks = 0, aboveClicks = 0;
        below.Transform.Find("Hit")!.GetComponent<Button>()!.OnClick.AddListener(() => belowClicks++);
        above.Transform.Find("Hit")!.GetComponent<Button>()!.OnClick.AddListener(() => aboveClicks++);

        _ui.Host.TapAt(HeadlessUI.ScreenCentreOf(_ui.Root));
        // Placing Gamma again puts it over the page, so the second tap at the same point goes to
        // the other counter.
        _ui.Open<GammaView>();
        _ui.Host.TapAt(HeadlessUI.ScreenCentreOf(_ui.Root));

        Assert.Equal((1, 1), (aboveClicks, belowClicks));
    }
}
