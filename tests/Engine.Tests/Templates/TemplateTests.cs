/*
 * Checks the way from template JSON to live nodes: Template.Parse reads the text, and Instantiate
 * builds a copy, writes its fields and resolves its references before Awake runs. Probe is the
 * test component; it records in Awake what had been written by then. Bad input is expected to be
 * logged with file and node while the remainder still loads, which the tests observe through
 * LogCapture. Tests that instantiate start a HeadlessHost first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Templates;

namespace Engine.Tests.Templates;

public enum Mood { Calm, Angry }

/// <summary>A component with one member of every kind templates can write.</summary>
public sealed class Probe : Component
{
    public int Count { get; set; }
    public float Speed { get; set; }
    public string? Label { get; set; }
    public Mood Mood { get; set; }
    public Color Tint { get; set; }
    public Vector2 Offset { get; set; }
    /// <summary>
    /// A public field among properties, so that both kinds of member are written.
    /// </summary>
    public Vector3 Where;
    public Rect Area { get; set; }
    public int[]? Steps { get; set; }
    public List<string>? Tags { get; set; }
    public GameObject? Target { get; set; }
    public Probe? Partner { get; set; }
    public Transform? Anchor { get; set; }
    public Sprite? Icon { get; set; }

    /// <summary>
    /// Stays -1 until Awake runs, which tells a component that has not woken from one that woke
    /// with a Count of 0.
    /// </summary>
    public int CountAtAwake = -1;
    public Probe? PartnerAtAwake;

    /// <summary>
    /// Copies the values instead of leaving them to be read later, because the members look the
    /// same afterwards whichever came first. If Awake ran before the fields were written, the
    /// copies would be 0 and null.
    /// </summary>
    protected internal override void Awake()
    {
        CountAtAwake = Count;
        PartnerAtAwake = Partner;
    }
}

public class TemplateTests
{
    private const string File = "Prefab/Test/Probe.prefab";

    public TemplateTests() => ComponentTypes.Register(typeof(TemplateTests).Assembly);

    /// <summary>
    /// Throws when parsing yields no template, so a typo in a test's JSON fails here rather than as
    /// a null reference later.
    /// </summary>
    private static Template Parse(string json) => Template.Parse(json, File) ?? throw new InvalidOperationException("no template");

    [Fact]
    public void Fields_of_every_kind_are_written_before_the_creation_hooks_run()
    {
        new HeadlessHost();
        var sheet = SpriteSheet.Create("Icons", new PixelImage(8, 8), new SpriteSheetMap("Icons", 8, 8, [new SpriteRegion("coin", 0, 0, 4, 4)]),
            Graphics.Renderer!, "test");
        // The sheet has to be registered before Instantiate, since the field value Icons/coin is
        // looked up as sheet name, slash, sprite name.
        SpriteService.AddSheet("Icons", sheet);

        var root = Parse("""
        {
          "name": "Root", "layer": "UI",
          "components": [ { "type": "Probe", "fields": {
              "Count": 7, "Speed": 1.5, "Label": "锻造 Forge", "Mood": "Angry", "Tint": "#ff800080",
              "Offset": [1, 2], "Where": [3, 4, 5], "Area": [0, 0, 10, 20], "Steps": [1, 2, 3], "Tags": ["a", "b"],
              "Target": { "ref": "Body/Hand" }, "Partner": { "ref": "Body" }, "Anchor": { "ref": "" }, "Icon": "Icons/coin" } } ],
          "children": [
            { "name": "Body", "components": [ { "type": "Engine.Tests.Templates.Probe", "fields": { "Count": 2 } } ],
              "children": [ { "name": "Hand", "active": false, "layer": 0 } ] }
          ]
        }
        """).Instantiate();

        var probe = root.GetComponent<Probe>()!;
        var body = root.Transform.Find("Body")!.GameObject;
        var hand = root.Transform.Find("Body/Hand")!.GameObject;
        Assert.Equal((7, 1.5f, "锻造 Forge", Mood.Angry), (probe.Count, probe.Speed, probe.Label, probe.Mood));
        // The digit pairs are red, green, blue and alpha: ff is 1, 80 is 128/255, 00 is 0 and the
        // last 80 is alpha 128/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), probe.Tint);
        Assert.Equal((new Vector2(1, 2), new Vector3(3, 4, 5), new Rect(0, 0, 10, 20)), (probe.Offset, probe.Where, probe.Area));
        Assert.Equal([1, 2, 3], probe.Steps!);
        Assert.Equal(["a", "b"], probe.Tags!);
        // The member's type decides what a reference yields: Target takes the node itself, while
        // Partner takes the Probe on the node it names. Hand can be referred to although it is
        // inactive.
        Assert.Same(hand, probe.Target);
        Assert.Same(body.GetComponent<Probe>(), probe.Partner);
        Assert.Same(root.Transform, probe.Anchor);
        Assert.Same(sheet.Find("coin"), probe.Icon);
        // Creation hooks saw the written fields, references included.
        Assert.Equal(7, probe.CountAtAwake);
        Assert.Same(probe.Partner, probe.PartnerAtAwake);
        Assert.Equal(2, body.GetComponent<Probe>()!.CountAtAwake);
        // Body names no layer and takes UI from its parent; Hand's own 0 overrides that. A layer
        // may be written as a name or a number.
        Assert.Equal((Layers.UI, Layers.UI, 0), (root.Layer, body.Layer, hand.Layer));
        Assert.True(root.ActiveInHierarchy && body.ActiveInHierarchy);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void Copies_go_under_a_parent_with_their_own_local_placement_and_their_own_references()
    {
        new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = Parse("""
        { "name": "Cell", "transform": { "fields": { "LocalPosition": [10, 20, 0], "LocalScale": [2, 2, 1] } },
          "components": [ { "type": "Probe", "fields": { "Target": { "ref": "Label" } } } ],
          "children": [ { "name": "Label" } ] }
        """);

        var a = template.Instantiate(parent.Transform);
        var b = template.Instantiate(parent.Transform);

        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(10, 20, 0), a.Transform.LocalPosition);
        // The written placement stays local to the parent: 100 from the parent plus 10 gives 110.
        Assert.Equal(new Vector3(110, 20, 0), a.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), b.Transform.LocalScale);
        // Both copies come from one parsed template, so each reference must be resolved inside its
        // own copy; otherwise b would point at the label of a.
        Assert.Same(a.Transform.Find("Label")!.GameObject, a.GetComponent<Probe>()!.Target);
        Assert.Same(b.Transform.Find("Label")!.GameObject, b.GetComponent<Probe>()!.Target);
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    [Fact]
    public void An_inactive_root_is_left_inactive_and_its_components_wake_when_it_is_activated()
    {
        new HeadlessHost();
        var root = Parse("""{ "name": "Hidden", "active": false, "components": [ { "type": "Probe", "fields": { "Count": 3 } } ] }""").Instantiate();

        Assert.False(root.ActiveSelf);
        // The component exists under the inactive root, but its Awake has not run yet.
        Assert.Equal(-1, root.GetComponent<Probe>()!.CountAtAwake);
        root.SetActive(true);
        // Awake was put off until activation and still sees the Count written at creation.
        Assert.Equal(3, root.GetComponent<Probe>()!.CountAtAwake);
    }

    [Fact]
    public void Bad_parts_are_logged_with_the_file_and_the_node_and_the_rest_still_loads()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        var root = Parse("""
        { "name": "Root",
          "components": [
            { "type": "Probee" },
            { "type": "Probe", "fields": { "Count": 4, "Target": { "ref": "Nowhere" }, "Mood": "Sleepy", "Colour": "#fff",
                                           "Partner": { "ref": "Plain" }, "Speed": "fast" } } ],
          "children": [ { "name": "Plain", "children": "none" }, { "name": "Kept", "layer": "NoSuchLayer" }, 5 ] }
        """).Instantiate();

        // The bad fields beside it do not stop Count from being written.
        Assert.Equal(4, root.GetComponent<Probe>()!.Count);
        Assert.Null(root.GetComponent<Probe>()!.Target);
        // An unknown layer is reported but does not cost the node its place in the tree.
        Assert.NotNull(root.Transform.Find("Kept"));
        // The order is part of the check. Malformed children come first, then the unknown
        // component type and layer, then the field errors in the order the JSON lists them. Kept's
        // layer is reported before the root's fields, so fields are written only after the child
        // nodes have been visited, which is what lets a reference point at a node further down.
        Assert.Collection(log.Errors,
            e => Assert.Contains("node Root/Plain: has \"children\" that is not a list", e),
            e => Assert.Contains("node Root: has a child that is not a node object", e),
            e => Assert.Contains("node Root: unknown component type \"Probee\"", e),
            e => Assert.Contains("node Root/Kept: has an unknown layer \"NoSuchLayer\"", e),
            e => Assert.Contains("node Root: Probe.Target: refers to a missing node \"Nowhere\"", e),
            e => Assert.Contains("node Root: Probe.Mood: \"Sleepy\" is not a member of Mood", e),
            e => Assert.Contains("node Root: Probe has no public settable field or property \"Colour\"", e),
            e => Assert.Contains("node Root: Probe.Partner: refers to node \"Plain\", which has no Probe", e),
            e => Assert.Contains("node Root: Probe.Speed: \"fast\" does not fit Single", e));
        Assert.All(log.Errors, e => Assert.StartsWith($"Template {File}, node ", e));
    }

    [Fact]
    public void A_bad_colour_tag_in_a_label_is_reported_once_with_the_file_and_the_node_and_drawn_as_text()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        var root = Parse("""
        { "name": "Root", "children": [ { "name": "TMP_TextTitle",
            "components": [ { "type": "Label", "fields": { "Text": "<color=#12345>oops</color> <b>ok</b>", "FontSize": 40 } } ] } ] }
        """).Instantiate();
        // Runs one frame after creation, so that a second report of the same tag would be caught
        // by the Single below.
        Runtime.Tick(1 / 60f);

        var label = root.Transform.Find("TMP_TextTitle")!.GameObject.GetComponent<Engine.UI.Label>()!;
        // The colour has five digits, so that tag and its closing partner stay visible as text,
        // while the valid bold tags are removed.
        Assert.Equal("<color=#12345>oops</color> ok", label.DisplayText);
        Assert.Equal($"Template {File}, node Root/TMP_TextTitle: Label.Text: bad colour tag '<color=#12345>'; it is drawn as text.",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void A_template_names_the_sheets_of_its_sprite_fields_for_preloading()
    {
        new HeadlessHost();
        var template = Parse("""
        { "name": "Root", "components": [ { "type": "Probe", "fields": { "Icon": "Common/coin", "Label": "Not/ASprite" } } ],
          "children": [ { "name": "Deep", "components": [ { "type": "Probe", "fields": { "Icon": "Texture/Head/HeadAtlas.png/smith" } },
            { "type": "Dropdown", "fields": { "Options": [ { "Text": "Iron", "Image": "Icon/icon_anvil" }, { "Text": "None" } ] } } ] } ] }
        """);

        // The sheet is everything before the last slash, so Texture/Head/HeadAtlas.png/smith gives
        // Texture/Head/HeadAtlas.png. Sprites nested in dropdown options count as well. Label is a
        // string member, so its Not/ASprite adds nothing despite looking like a sprite path.
        Assert.Equal(["Common", "Icon", "Texture/Head/HeadAtlas.png"], template.SpriteSheets.Order());
        // Parsing only lists the sheets; loading them is left to the caller.
        Assert.False(SpriteService.HasSheet("Common"));
    }

    /// <summary>
    /// The cases are an object cut off midway, valid JSON of the wrong shape, and no text; each
    /// must give null and a single error.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Root\", ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_a_node_object_gives_no_template_and_names_the_file(string json)
    {
        using var log = new LogCapture();
        Assert.Null(Template.Parse(json, File));
        Assert.Contains(File, Assert.Single(log.Errors));
    }
}
