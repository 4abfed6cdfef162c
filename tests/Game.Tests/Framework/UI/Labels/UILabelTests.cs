/*
 * Checks the static registry behind UILabel, which finds a node's Transform by a tag name or by a
 * label type. Tagged creates a labelled node that registers itself on activation, while AddTag and
 * RemoveTag change the registry directly. Because the registry is shared by all tests in the
 * process, it is emptied before and after each one here.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Labels;

public sealed class UILabelTests : IDisposable
{
    public UILabelTests()
    {
        _ = new HeadlessHost();
        UILabel.ClearAll();
    }

    public void Dispose() => UILabel.ClearAll();

    /// <summary>
    /// Type and name are assigned while the node is inactive, because registration reads them on
    /// activation.
    /// </summary>
    private static UILabel Tagged(string name, GUILabelType type, string labelName = "")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var label = go.AddComponent<UILabel>();
        label.LabelType = type;
        label.LabelName = labelName;
        go.SetActive(true);
        return label;
    }

    [Fact]
    public void ATypedLabelIsFoundByItsTypeAndACustomOneByItsName()
    {
        // A type other than Custom overwrites the given name with its own, so this label registers
        // as UICamera and "ignored" does not become a key.
        var camera = Tagged("Cam", GUILabelType.UICamera, "ignored");
        var custom = Tagged("Bag", GUILabelType.Custom, "BagButton");

        Assert.Equal("UICamera", camera.LabelName);
        Assert.Same(camera.Transform, UILabel.GetNodeByType(GUILabelType.UICamera));
        Assert.Same(custom.Transform, UILabel.GetNode("BagButton"));
        Assert.Null(UILabel.GetNode("ignored"));
    }

    [Fact]
    public void CustomIsNoTypeToLookUp()
    {
        // A node really is registered under the name Custom, so the null below comes from refusing
        // the type and not from a missing entry.
        Tagged("Bag", GUILabelType.Custom, "Custom");
        using var log = new LogCapture();

        Assert.Null(UILabel.GetNodeByType(GUILabelType.Custom));
        Assert.Equal(["labelType can not be GUILabelType.Custom!"], log.Errors);
    }

    [Fact]
    public void TheLaterOfTwoEqualTagsIsFoundAndOutlivesTheEarlier()
    {
        var old = Tagged("OldCam", GUILabelType.UICamera);
        var fresh = Tagged("NewCam", GUILabelType.UICamera);
        Assert.Same(fresh.Transform, UILabel.GetNodeByType(GUILabelType.UICamera));

        // The key now points to the newer node, so destroying the older label must leave the entry
        // alone.
        EngineObject.DestroyImmediate(old.GameObject);
        Assert.Same(fresh.Transform, UILabel.GetNodeByType(GUILabelType.UICamera));

        EngineObject.DestroyImmediate(fresh.GameObject);
        Assert.Null(UILabel.GetNodeByType(GUILabelType.UICamera));
    }

    [Fact]
    public void RemoveTagDropsWhicheverNodeItNamesAndClearAllEmptiesTheRegistry()
    {
        var a = Tagged("A", GUILabelType.Player);
        var canvas = Tagged("B", GUILabelType.Canvas);
        UILabel.AddTag("Extra", a.Transform);

        UILabel.RemoveTag("Player");
        // An empty tag must be accepted without throwing and without disturbing the other entries.
        UILabel.RemoveTag("");
        Assert.Null(UILabel.GetNodeByType(GUILabelType.Player));
        Assert.Same(a.Transform, UILabel.GetNode("Extra"));

        var loose = new GameObject("Loose");
        UILabel.AddTag("Loose", loose.Transform);
        // This node has no UILabel to unregister it when it dies, so the registry itself has to
        // answer null for a destroyed node.
        EngineObject.DestroyImmediate(loose);
        Assert.Null(UILabel.GetNode("Loose"));

        UILabel.ClearAll();
        Assert.Null(UILabel.GetNode("Extra"));
        Assert.Null(UILabel.GetNodeByType(GUILabelType.Canvas));
        Assert.NotNull(canvas);
    }
}
