/*
 * Builds a small scene for each case, lets it run one frame and compares the keys of the findings
 * with the expected ones. Nodes go on the scene's canvas unless a parent is given; Above() adds a
 * second root canvas for the cases about other layers. No node here carries a view, so OwnerOf
 * falls back to the name of the root object, which is why the keys begin with "Canvas:" or
 * "Strip:".
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The layout rules over small scenes of one overlay canvas and, where a case needs one, a second canvas above it.</summary>
public sealed class LayoutRulesTests
{
    private readonly UiScene _scene = new();

    private GameObject Node(string name, Vector2 size, Vector2 position, Transform? parent = null)
    {
        var rt = UIExtensions.CreateUINode(name, parent ?? _scene.Canvas.Transform).Rect();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt.GameObject;
    }

    private Label Text(string name, string text, Vector2 size, Vector2 position, Transform? parent = null) =>
        Node(name, size, position, parent).AddLabel(text, 40, Color.White, TextAnchor.MiddleCenter, false);

    private GameObject Button(string name, Vector2 size, Vector2 position)
    {
        var node = Node(name, size, position);
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        return node;
    }

    // A second canvas drawn above the first: another layer of the screen.
    private Transform Above(string name)
    {
        // Created without a parent, so it is a root of its own and its name becomes the owner of
        // what hangs under it. The covering and backdrop rules depend on that difference of owner.
        var go = UIExtensions.CreateUINode(name);
        go.AddComponent<Canvas>().SortingOrder = 10;
        return go.Transform;
    }

    private List<string> Findings()
    {
        // One frame has to pass first, so that the nodes just created are laid out before they are
        // collected.
        _scene.Host.Frames(1);
        return [.. LayoutRules.Check(DrawnUI.Collect(LayoutRules.OwnerOf)).Select(f => f.Key)];
    }

    [Fact]
    public void Labels_over_each_other_and_text_wider_than_its_box_are_found_unless_it_is_set_to_overflow()
    {
        Text("A", "甲乙", new Vector2(200, 60), new Vector2(0, 0));
        Text("B", "丙丁", new Vector2(200, 60), new Vector2(40, 20));
        // "Long" and "Free" differ only in their overflow setting and stand 400 units below and
        // above the middle, clear of the other labels.
        Text("Long", "ABCDEFGHIJKLMNOP", new Vector2(120, 60), new Vector2(0, -400));
        Text("Free", "ABCDEFGHIJKLMNOP", new Vector2(120, 60), new Vector2(0, 400)).HorizontalOverflow = HorizontalWrapMode.Overflow;

        // Sorted because Check reports overflows before overlaps; in ordinal order the space in
        // "over text" comes before the "f" of "overflows".
        Assert.Equal(["text over text Canvas:A | Canvas:B", "text overflows Canvas:Long"], Findings().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_label_over_a_button_it_is_no_part_of_is_found_and_the_buttons_own_is_not()
    {
        var button = Button("Buy", new Vector2(300, 120), Vector2.Zero);
        Text("Caption", "购买", new Vector2(200, 60), Vector2.Zero, button.Transform);
        // Has to stick out of the button: both hang under the same canvas, and a label lying
        // wholly on the button would count as part of it.
        Text("Stray", "价格", new Vector2(200, 60), new Vector2(120, 40));

        Assert.Equal(["text over widget Canvas:Buy | Canvas:Stray"], Findings());
    }

    [Fact]
    public void A_button_whose_centre_another_layer_covers_is_found_and_one_it_hides_wholly_is_not()
    {
        Button("Half", new Vector2(300, 120), new Vector2(0, 300));
        Button("Whole", new Vector2(300, 120), new Vector2(0, -300));
        var top = Above("Strip");
        // Spans 230 to 310 in height, so it covers the centre of "Half" at 300 but leaves the
        // button's top, up to 360, in view. "Panel" is larger than "Whole" on every side and hides
        // it.
        Node("Cover", new Vector2(400, 80), new Vector2(0, 270), top).AddComponent<Image>();
        Node("Panel", new Vector2(500, 300), new Vector2(0, -300), top).AddComponent<Image>();

        Assert.Equal(["widget covered Canvas:Half | Strip:Cover"], Findings());
    }

    [Fact]
    public void What_lies_under_another_layers_backdrop_is_not_held_to_the_rules()
    {
        Text("A", "甲乙", new Vector2(200, 60), Vector2.Zero);
        Text("B", "丙丁", new Vector2(200, 60), new Vector2(40, 20));
        Button("Under", new Vector2(300, 120), new Vector2(0, 300));
        var dim = Node("Dim", Vector2.Zero, Vector2.Zero, Above("PopUp")).Rect();
        dim.StretchToParent();
        // An alpha of 0.3 is below the 0.6 that counts as opaque, so only the backdrop rule, full
        // size and another owner, can hide the overlapping labels here.
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);

        Assert.Empty(Findings());
    }
}
