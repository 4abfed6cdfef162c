/*
 * Puts one template each for the suspension, broadcast and confirm tips into the fake loader of a
 * ViewFixture, keyed by the paths TipsMgr names. The templates are either small JSON trees
 * composed here by Node and ButtonNode, or prefab files read from the output directory. A test
 * reaches the service through Tips and looks up a view with View. The ViewFixture has to be made
 * first, because Put writes into its loader.
 */
using Engine.Templates;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>A UI root with the three tip views' templates at their real paths and a fresh tips service.</summary>
internal sealed class TipsFixture : IDisposable
{
    /// <summary>
    /// Sets the width of PanelMask in the hand-written broadcast template only; a shipped template
    /// does not take its size from here.
    /// </summary>
    public const float StripWidth = 600f;

    private const string Rect = "\"transform\": { \"type\": \"RectTransform\" }";

    /// <summary>With <paramref name="shipped"/> the views come from the game's own template files.</summary>
    public TipsFixture(bool shipped = false)
    {
        Ui = new ViewFixture();
        Put(TipsMgr.SuspensionTipPath, shipped ? Shipped(TipsMgr.SuspensionTipPath) : SuspensionTemplate);
        Put(TipsMgr.BroadCastTipPath, shipped ? Shipped(TipsMgr.BroadCastTipPath) : BroadcastTemplate);
        Put(TipsMgr.CommonConfirmPath, shipped ? Shipped(TipsMgr.CommonConfirmPath) : ConfirmTemplate);
    }

    /// <summary>
    /// Reads below the test binaries' own directory, so the assets must have been copied there; a
    /// missing file throws in the constructor.
    /// </summary>
    private static string Shipped(string path) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Default", "Prefab", "View", path));

    public ViewFixture Ui { get; }

    /// <summary>
    /// Destroys the views at once so they leave the process-wide event dispatcher; a view dropped by
    /// the next test's engine reset would still hear, and consume, that test's tips.
    /// </summary>
    public void Dispose()
    {
        // The pattern below skips both a view that GetView does not find and one that was already
        // destroyed during the test.
        foreach (ViewBehaviour? view in new ViewBehaviour?[] { View<SuspensionTipView>(), View<BroadCastTipView>(), View<CommonConfirmView>() })
        {
            if (view is { Alive: true }) Engine.Core.EngineObject.DestroyImmediate(view.GameObject);
        }

    }

    public TipsMgr Tips => TipsMgr.instance;

    public T? View<T>() where T : ViewBehaviour => Ui.Manager.GetView<T>();

    private void Put(string path, string json) => Ui.Loader.Assets["Prefab/View/" + path] = Template.Parse(json, path)!;

    /// <summary>
    /// Components and children are raw JSON spliced between brackets: several entries need their
    /// own commas, and an empty string gives an empty array. The name is not escaped, so it must
    /// hold no quotes or backslashes.
    /// </summary>
    private static string Node(string name, string components = "", string children = "", bool active = true) =>
        "{ \"name\": \"" + name + "\", " + (active ? "" : "\"active\": false, ") + Rect +
        ", \"components\": [" + components + "], \"children\": [" + children + "] }";

    private const string LabelComponent = "{ \"type\": \"Label\", \"fields\": { \"HorizontalOverflow\": \"Overflow\" } }";

    private static string ButtonNode(string name, string children = "") =>
        Node(name, "{ \"type\": \"Image\" }, { \"type\": \"Button\" }", children);

    /// <summary>
    /// The ref paths start at the item node, not at the view root, so renaming the item, Main or
    /// Text means changing them too.
    /// </summary>
    private static readonly string SuspensionTemplate = Node("SuspensionTipView",
        "{ \"type\": \"Game.Framework.Public.SuspensionTipView\" }",
        Node("PanelRoot") + ", " +
        Node("ObjectSuspensionTipItem",
            "{ \"type\": \"UIGroup\", \"fields\": { \"Injections\": [" +
            "{ \"name\": \"CanvasGroupMainContent\", \"value\": { \"ref\": \"ObjectSuspensionTipItem/Main\" } }, " +
            "{ \"name\": \"TMPContent\", \"value\": { \"ref\": \"ObjectSuspensionTipItem/Main/Text\" } } ] } }",
            Node("Main", "{ \"type\": \"CanvasGroup\" }", Node("Text", LabelComponent)),
            active: false));

    /// <summary>
    /// PanelMask is spelled out by hand because Node writes a transform without fields and could
    /// not carry SizeDelta. The invariant culture keeps a fractional width valid JSON, such as
    /// 600.5 rather than 600,5.
    /// </summary>
    private static readonly string BroadcastTemplate = Node("BroadCastTipView",
        "{ \"type\": \"Game.Framework.Public.BroadCastTipView\" }",
        Node("PanelMain", "", "{ \"name\": \"PanelMask\", \"transform\": { \"type\": \"RectTransform\", \"fields\": { \"SizeDelta\": [" +
            StripWidth.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", 60] } }, \"components\": [], \"children\": [" +
            Node("TMPContent", LabelComponent) + "] }"));

    private static readonly string ConfirmTemplate = Node("CommonConfirmView",
        "{ \"type\": \"Game.Framework.Public.CommonConfirmView\" }",
        ButtonNode("ButtonEmptyClose") + ", " +
        Node("Panel", "", string.Join(", ",
            Node("TMPTitle", LabelComponent),
            Node("TMPContent", LabelComponent),
            ButtonNode("ButtonClose"),
            ButtonNode("ButtonConfirm", Node("TMPConfirmDesc", LabelComponent)),
            ButtonNode("ButtonCancel", Node("TMPCancelDesc", LabelComponent)))));
}
