/*
 * Sets the stage for dialogue tests without shipped assets. The constructor registers view
 * templates built from JSON strings, then loads the dialogue configuration through the fake
 * loader; Play starts a conversation, and the static helpers read its panels and press its
 * answers. Node and Role compose the templates, and their node names and paths have to agree with
 * what the helpers and views look up. The views and the asset configuration are static, so one
 * fixture must be disposed before the next is made.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Tests.Support;

/// <summary>
/// Six view layers, the dialogue and subtitle templates in the asset configuration, and a dialogue
/// configuration written as JSON and loaded through a fake loader.
/// </summary>
internal sealed class DialogueFixture : IDisposable
{
    public const string HeadSheet = "Texture/Head/HeadAtlas.png";

    /// <summary>
    /// Each argument may be left out: without JSON the loader answers null for the configuration's
    /// path, without a speed there is no DialogSpeed entry, and without heads the Head group exists
    /// but is empty.
    /// </summary>
    public DialogueFixture(string? dialogueJson = null, float? speed = null, params (string Key, Template Template)[] heads)
    {
        Ui = new ViewFixture();
        // Both views are reached through static members, so one left open earlier would otherwise
        // be taken for this fixture's own.
        DialogView.Close();
        SubtitleView.Close();

        var templates = new List<AssetTemplate>
        {
            Entry("DialogView", Engine.Templates.Template.Parse(DialogTemplate, "Prefab/Common/DialogView.prefab")!),
            Entry("SubtitleView", Engine.Templates.Template.Parse(SubtitleTemplate, "Prefab/Common/SubtitleView.prefab")!),
        };
        AssetConfigureManager.LoadAsset(new AssetConfigure
        {
            Templates =
            [
                new AssetTemplateGroup { Group = "CommonView", Assets = [.. templates] },
                new AssetTemplateGroup { Group = "Head", Assets = [.. heads.Select(h => Entry(h.Key, h.Template))] },
            ],
            Floats = speed is { } s ? [new AssetFloatGroup { Group = "Dialog", Assets = [new AssetFloat { Key = "DialogSpeed", Value = s }] }] : null,
        });

        // FakeLoader hands out objects and not text, so the JSON is parsed here. It has to be in
        // the table before Init asks for it.
        if (dialogueJson is not null)
            Loader.Assets[DialogueConfigureManager.AssetPath] = JsonSerializer.Deserialize<DialogueConfigure>(dialogueJson)!;
        // The fake loader answers only after a frame, so the host has to run while this waits.
        Host.Await(DialogueConfigureManager.Init(false, Ui.Assets));
    }

    public ViewFixture Ui { get; }
    public Engine.Hosting.HeadlessHost Host => Ui.Host;
    public FakeLoader Loader => Ui.Loader;

    public static DialogView? Dialog => DialogView.Shown;

    /// <summary>Closes the views and forgets the game, so a test may make a second fixture with other data.</summary>
    public void Dispose()
    {
        // The views are closed first, while the singletons they belong to still exist; Reset then
        // forgets those.
        DialogView.Close();
        SubtitleView.Close();
        GameStatics.Reset();
    }

    /// <summary>Starts a conversation on a layer and lets one frame pass.</summary>
    public DialogView? Play(string group, Action? onFinish = null, Action<string>? onEvent = null, ViewTopLayer layer = ViewTopLayer.Panel4)
    {
        DialogView.Show(group, onFinish, onEvent, layer);
        Host.Frames(1);
        return DialogView.Shown;
    }

    /// <summary>
    /// Finds the label by its injected name; Role maps that name to the node
    /// SpeechBox/TMP_TextContent of the panel.
    /// </summary>
    public static Label Text(DialogView view, int role) => Panel(view, role).Get<Label>("TMP_TextContent")!;

    /// <summary>
    /// Roles count from zero while the panels count from one: role 0 gives UIGroupPanelRole1, and
    /// any other value gives UIGroupPanelRole2.
    /// </summary>
    public static UIGroup Panel(DialogView view, int role) => role == 0 ? view.UI.UIGroupPanelRole1 : view.UI.UIGroupPanelRole2;

    /// <summary>The labels of the answer buttons shown, in order.</summary>
    public static string[] Answers(DialogView view) =>
        view.UI.PanelOptionNode.Children.Where(c => c.Alive && c.GameObject.ActiveSelf)
            .Select(c => c.Find("Text")!.GameObject.GetComponent<Label>()!.Text).ToArray();

    /// <summary>
    /// Counts from zero over the same live, active buttons as Answers, so index 1 presses the
    /// button whose label is Answers(view)[1]. An index past the end throws. The click is invoked
    /// directly, without a raycast, so it works even on a covered button.
    /// </summary>
    public static void Answer(DialogView view, int index) =>
        view.UI.PanelOptionNode.Children.Where(c => c.Alive && c.GameObject.ActiveSelf).ElementAt(index)
            .GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static AssetTemplate Entry(string key, Template template)
    {
        var entry = new AssetTemplate { Key = key };
        entry.Asset = template;
        return entry;
    }

    /// <summary>
    /// Components and children are comma-separated JSON objects without the brackets, which are
    /// added here; an empty string gives an empty array. The active field is written only when it
    /// is false. Names go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Node(string name, string components = "", string children = "", bool active = true) =>
        "{ \"name\": \"" + name + "\"" + (active ? "" : ", \"active\": false") + ", \"transform\": { \"type\": \"RectTransform\" }" +
        ", \"components\": [" + components + "], \"children\": [" + children + "] }";

    private const string ImageJson = "{ \"type\": \"Image\" }";
    private const string LabelJson = "{ \"type\": \"Label\" }";
    /// <summary>
    /// Holds two components in one string, which works because Node puts it between the brackets of
    /// an array.
    /// </summary>
    private const string ButtonJson = "{ \"type\": \"Image\" }, { \"type\": \"Button\" }";

    /// <summary>
    /// Builds one speaker's panel with a UIGroup that names its widgets. References are paths from
    /// the template's root, so for UIGroupPanelRole1 the text becomes
    /// Content/UIGroupPanelRole1/SpeechBox/TMP_TextContent. The panel must therefore stay directly
    /// under Content, and a renamed child needs its reference changed too.
    /// </summary>
    private static string Role(string name)
    {
        string at = "Content/" + name + "/";
        string Ref(string key, string path) => "{ \"name\": \"" + key + "\", \"value\": { \"ref\": \"" + at + path + "\" } }";
        string group = "{ \"type\": \"UIGroup\", \"fields\": { \"Injections\": [" + string.Join(", ",
            Ref("ImageCharactor", "ImageCharactor"), Ref("ImageBanner", "ImageBanner"), Ref("TMP_TextRoleName", "TMP_TextRoleName"),
            Ref("TMP_TextContent", "SpeechBox/TMP_TextContent"), Ref("PanelCharacter", "PanelCharacter")) + "] } }";
        return Node(name, group, string.Join(", ",
            Node("ImageCharactor", ImageJson), Node("ImageBanner", ImageJson), Node("TMP_TextRoleName", LabelJson),
            Node("SpeechBox", ImageJson, Node("TMP_TextContent", LabelJson)), Node("PanelCharacter")));
    }

    /// <summary>
    /// PanelOptionTemplate is inactive and lies beside PanelOptionNode, not in it, so Answers never
    /// counts it. Its Text child has the name that Answers looks up on each button.
    /// </summary>
    private static readonly string DialogTemplate = Node("DialogView",
        "{ \"type\": \"DialogView\" }, { \"type\": \"Canvas\" }",
        string.Join(", ",
            Node("ScreenDim", ImageJson),
            Node("Content", "", string.Join(", ",
                Node("ButtonContent", ButtonJson),
                Role("UIGroupPanelRole1"),
                Role("UIGroupPanelRole2"),
                Node("ButtonAddSpeed", ButtonJson),
                Node("ButtonSkip", ButtonJson),
                Node("PanelOptionTemplate", ButtonJson, Node("Text", LabelJson), active: false),
                Node("PanelOptionNode")))));

    /// <summary>
    /// Has no Content node, unlike the dialogue: the button and the label hang directly from the
    /// root.
    /// </summary>
    private static readonly string SubtitleTemplate = Node("SubtitleView",
        "{ \"type\": \"SubtitleView\" }",
        string.Join(", ", Node("ButtonContent", ButtonJson), Node("TMP_TextContent", LabelJson)));
}
