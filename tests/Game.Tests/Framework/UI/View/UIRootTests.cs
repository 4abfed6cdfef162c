/*
 * Checks how ViewManager finds its root canvas and names its layer nodes, and what it logs when
 * they are missing or misused. The fixture takes the names of the root's children, which lets a
 * test set up unusual roots.
 */
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.View;

public class UIRootTests
{
    [Fact]
    public void LayersAreNumberedByChildOrderNotByTheirNames()
    {
        // Decor is skipped because its name lacks the Panel prefix. The rest count from 0 in child
        // order: Panel0, PanelTop, Panel7, Panel9, so layer Panel3 is the node called Panel9.
        var ui = new ViewFixture(["Panel0", "Decor", "PanelTop", "Panel7", "Panel9"]);

        Assert.Equal("Panel9", ui.Manager.GetTopNode(ViewTopLayer.Panel3)!.Name);
        Assert.Same(ui.Manager.GetNode("PanelTop"), ui.Manager.GetTopNode(ViewTopLayer.Panel1));
        Assert.Null(ui.Manager.GetNode("Decor"));
        Assert.Equal("UIRoot", ui.Root.Name);
        Assert.Same(ui.Root.Transform, ui.Manager.RootNode);
    }

    [Fact]
    public void OpeningOnALayerWithoutANodeFallsBackToPanel1()
    {
        var ui = new ViewFixture(["Panel0", "Panel1"]);
        ui.Add<AlphaView>();
        using var log = new LogCapture();

        AlphaView view = ui.Open<AlphaView>(ViewTopLayer.Panel4);

        Assert.Same(ui.Manager.GetTopNode(ViewTopLayer.Panel1), view.Transform.Parent);
        Assert.Contains("GetTopNode error! Use Default Layer instead!", log.Errors);
    }

    [Fact]
    public void NamedNodesAreKeptAndMisuseIsLogged()
    {
        var ui = new ViewFixture();
        using var log = new LogCapture();
        var node = ui.Root.Transform.GetChild(2);

        ui.Manager.SetNode("Tips", node);
        ui.Manager.SetNode("", node);
        Assert.Same(node, ui.Manager.GetNode("Tips"));
        ui.Manager.RemoveNode("Tips");

        // Asking for an unknown name returns null without a log entry, while an empty name is
        // logged.
        Assert.Null(ui.Manager.GetNode("Tips"));
        Assert.Null(ui.Manager.GetNode(""));
        Assert.Equal(["ViewManager SetNode Error!nodename or node is null!", "ViewManager GetNode Error!nodename is null or Empty!"], log.Errors);
    }

    [Fact]
    public void WithoutACanvasTheManagerHasNoRootAndSaysWhy()
    {
        // A bare host instead of the fixture leaves the scene without a canvas.
        _ = new Engine.Hosting.HeadlessHost();
        using var log = new LogCapture();

        ViewManager manager = ViewManager.instance!;

        Assert.Null(manager.RootNode);
        // The fallback layer is missing too, so the result is null after the error is logged.
        Assert.Null(manager.GetTopNode(ViewTopLayer.Panel0));
        Assert.Equal(["Can not find Canvas!Execute Menu:UICustom->Canvas", "GetTopNode error! Use Default Layer instead!"], log.Errors);
    }
}
