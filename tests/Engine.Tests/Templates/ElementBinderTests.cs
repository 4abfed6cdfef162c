/*
 * Checks that ElementBinder.Bind fills the members of a plain UI object from the template nodes
 * that bear their names. Each test starts a HeadlessHost, builds a node tree from inline JSON and
 * binds a ForgeViewUI to its root. The constructor registers this assembly's component types
 * beforehand, so that the JSON can name Probe.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;

namespace Engine.Tests.Templates;

public class ElementBinderTests
{
    /// <summary>
    /// Mixes public fields with a property, and a component, a node and a transform, so one bind
    /// meets each kind of target. The int matches no node and must keep its 5 without a complaint.
    /// </summary>
    public sealed class ForgeViewUI
    {
        public Probe? ProbeCounter;
        public GameObject? PanelLock;
        public Transform? ButtonLevelUp { get; set; }
        public int NotAWidget = 5;
    }

    private const string File = "Prefab/View/Main/ForgeView.prefab";

    public ElementBinderTests() => ComponentTypes.Register(typeof(ElementBinderTests).Assembly);

    private static GameObject Build(string json) => Template.Parse(json, File)!.Instantiate();

    [Fact]
    public void Fields_are_filled_from_the_nodes_of_their_names_inactive_ones_included()
    {
        new HeadlessHost();
        var root = Build("""
        { "name": "ForgeView", "children": [
            { "name": "Top", "children": [ { "name": "ProbeCounter", "components": [ { "type": "Probe" } ] } ] },
            { "name": "PanelLock", "active": false },
            { "name": "ButtonLevelUp" } ] }
        """);
        var ui = new ForgeViewUI();

        // ProbeCounter lies two levels down and PanelLock is inactive, so a search of direct or
        // active children alone would fail here.
        Assert.True(ElementBinder.Bind(ui, root, File));

        Assert.Same(root.Transform.Find("Top/ProbeCounter")!.GameObject.GetComponent<Probe>(), ui.ProbeCounter);
        Assert.Same(root.Transform.Find("PanelLock")!.GameObject, ui.PanelLock);
        Assert.Same(root.Transform.Find("ButtonLevelUp"), ui.ButtonLevelUp);
        Assert.Equal(5, ui.NotAWidget);
    }

    [Fact]
    public void A_missing_node_or_component_is_reported_with_the_template_and_the_node()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        var root = Build("""{ "name": "ForgeView", "children": [ { "name": "ProbeCounter" }, { "name": "ButtonLevelUp" } ] }""");
        var ui = new ForgeViewUI();

        // One bad member turns the result false but does not stop the rest: ButtonLevelUp is still
        // filled.
        Assert.False(ElementBinder.Bind(ui, root, File));

        Assert.Null(ui.ProbeCounter);
        Assert.NotNull(ui.ButtonLevelUp);
        Assert.Equal([
            $"ForgeViewUI: node \"ProbeCounter\" of template {File} has no Probe.",
            $"ForgeViewUI: template {File} has no node \"PanelLock\".",
        ], log.Errors);
    }
}
