/*
 * Prepares a UI in which guides can be shown and tapped. The constructor registers the guide view
 * and two pointer templates, all parsed from JSON, in the Guide asset group. A test then makes
 * buttons with Target, describes a step with ForcedOn, taps nodes through the real input path, and
 * reads the outcome from Clicks and from the list it passed in. Dispose closes the guide view,
 * which is held in a static instance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Tests.Support;

/// <summary>
/// A UI root with six layers, the guide view's and the pointers' templates in the asset
/// configuration, and buttons to point at. The guide view has three text positions and an
/// overlay button of 10 by 10 at (7, 9) under a full-screen parent.
/// </summary>
internal sealed class GuideFixture : IDisposable
{
    /// <summary>
    /// Repeats the AnchoredPosition and SizeDelta of Overlay/Button in ViewJson, as does the size
    /// below; the JSON does not read these fields, so both places have to change together.
    /// </summary>
    public static readonly Vector2 TemplateAreaPosition = new(7f, 9f);
    public static readonly Vector2 TemplateAreaSize = new(10f, 10f);

    /// <summary>
    /// Anchors in opposite corners and a zero SizeDelta make a node fill its parent. The text
    /// replaces the word STRETCH in ViewJson.
    /// </summary>
    private const string Stretch = "\"transform\": { \"type\": \"RectTransform\", \"fields\": { \"AnchorMin\": [0, 0], \"AnchorMax\": [1, 1], \"SizeDelta\": [0, 0] } }";

    /// <summary>
    /// A raw string without interpolation, so the JSON braces need no escaping; it becomes valid
    /// JSON only once STRETCH is replaced. The references are node paths from the root, so a
    /// renamed node needs its reference changed too. Both masks point to the same Dim node. Pos0 is
    /// at the centre, Pos1 is 300 below the top edge and Pos2 is 300 above the bottom edge.
    /// </summary>
    private const string ViewJson = """
        { "name": "GuideView", "active": false,
          "transform": { "type": "RectTransform", "fields": { "SizeDelta": [0, 0] } },
          "components": [
            { "type": "Canvas" }, { "type": "GraphicRaycaster" },
            { "type": "Game.Framework.Public.GuideView", "fields": {
                "maskCamera": { "ref": "MaskCamera" }, "bottomMask": { "ref": "Dim" }, "guideMask": { "ref": "Dim" },
                "btnOverlay": { "ref": "Overlay/Button" }, "TFDiaContent": { "ref": "Dialog" }, "txtContent": { "ref": "Dialog/Text" },
                "txtPosNodes": [ { "ref": "Pos0" }, { "ref": "Pos1" }, { "ref": "Pos2" } ] } } ],
          "children": [
            { "name": "MaskCamera", "active": false, "components": [ { "type": "Camera" } ] },
            { "name": "Dim", STRETCH, "components": [ { "type": "CutOutMask" }, { "type": "Game.Framework.Public.GuideMask" } ] },
            { "name": "Overlay", STRETCH, "children": [
              { "name": "Button", "transform": { "type": "RectTransform", "fields": { "AnchoredPosition": [7, 9], "SizeDelta": [10, 10] } },
                "components": [ { "type": "Image", "fields": { "Color": [1, 1, 1, 0] } }, { "type": "Button" } ] } ] },
            { "name": "Dialog", "transform": { "type": "RectTransform", "fields": { "SizeDelta": [600, 200] } },
              "children": [ { "name": "Text", "transform": { "type": "RectTransform" }, "components": [ { "type": "Label" } ] } ] },
            { "name": "Pos0", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "AnchoredPosition": [0, 0] } } },
            { "name": "Pos1", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 1], "AnchorMax": [0.5, 1], "AnchoredPosition": [0, -300] } } },
            { "name": "Pos2", "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [0, 300] } } } ] }
        """;

    public GuideFixture()
    {
        Views = new ViewFixture();
        AssetConfigureManager.LoadAsset(new AssetConfigure
        {
            Templates =
            [
                new AssetTemplateGroup
                {
                    // The asset configuration is looked up by group and key, so this name and the
                    // keys below are part of the setup and not mere labels.
                    Group = "Guide",
                    Assets =
                    [
                        Entry("GuideView", Template.Parse(ViewJson.Replace("STRETCH", Stretch, StringComparison.Ordinal), "GuideView.prefab")!),
                        Entry("Indicator_Hand", Pointer("Hand")),
                        Entry("Indicator_Arrow", Pointer("Arrow")),
                    ],
                },
            ],
        });
    }

    public ViewFixture Views { get; }

    public Engine.Hosting.HeadlessHost Host => Views.Host;

    /// <summary>
    /// Throws instead of returning null, so a test that expected a guide fails here with a clear
    /// message.
    /// </summary>
    public GuideView View => GuideView.instance ?? throw new InvalidOperationException("No guide view is shown.");

    /// <summary>A clickable button of <paramref name="size"/> on the layer, counting its clicks.</summary>
    public Button Target(string name, Vector2 size, Vector2 position, ViewTopLayer layer = ViewTopLayer.Panel1)
    {
        RectTransform rect = UIExtensions.CreateUINode(name, Views.Manager.GetTopNode(layer)).Rect();
        // With both anchors on the same point, SizeDelta is the button's actual size and not a
        // difference from its parent's. The position is then an offset from the centre of the
        // layer: (0, 0) puts the button in the middle.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        Button button = rect.GameObject.AddComponent<Button>();
        // The entry must exist before the first click, because the increment below reads it first
        // and a missing key would throw. It also lets a test check for 0 on a button that was
        // never tapped.
        Clicks[button] = 0;
        button.OnClick.AddListener(() => Clicks[button]++);
        return button;
    }

    /// <summary>
    /// Keyed by the button itself, so two targets with the same name are counted apart. Target adds
    /// the entries; looking up a button made elsewhere throws.
    /// </summary>
    public Dictionary<Button, int> Clicks { get; } = [];

    /// <summary>The record the game's own steps build: forced, on a button, a hand, finished by a tap.</summary>
    public GuideInfo ForcedOn(Button target, List<GuideInfo> completed) => new()
    {
        guideType = EGuideType.Force,
        targetType = EGuideTargetType.Button,
        guideStyle = EGuideStyle.Circle,
        finishType = EGuideFinishType.ClickTarget,
        text = "tap here",
        textPosId = 1,
        radius = 7f,
        targetObject = target.GameObject,
        handler = completed.Add,
    };

    /// <summary>Taps the centre of a UI node and runs the press and release frames.</summary>
    public void Tap(Component node) => GameScreen.Tap(Host, node);

    public void Dispose()
    {
        // Closing through the static member works whether or not the test kept a reference to the
        // view.
        GuideView.Close();
    }

    private static AssetTemplate Entry(string key, Template template) => new() { Key = key, Asset = template };

    /// <summary>
    /// Both pointers have the same shape and differ only in name. The configuration key is not the
    /// node's name: Pointer("Hand") is registered as Indicator_Hand, while its root node is called
    /// Hand.
    /// </summary>
    private static Template Pointer(string name) => Template.Parse(
        "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"SortingGroup\" } ], \"children\": [ { \"name\": \"Finger\" } ] }",
        name + ".prefab")!;
}
