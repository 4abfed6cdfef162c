/*
 * Exercises the interactive and drawn widgets through a headless UI host, mostly the way a player
 * would: taps, drags, injected text and keys. Each test builds its own UIFixture, adds widgets
 * under its canvas, subscribes to their events and compares the recorded values with the widget's
 * state. Setters whose names end in WithoutNotify must change the state and what is shown while
 * leaving those recorded lists alone. Drawing is checked by running a frame and then filtering the
 * renderer's last commands by node name. Widgets are placed relative to the canvas centre, 540,
 * 960 in design space, which is where the expected coordinates come from.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class WidgetTests
{
    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_changes()
    {
        var ui = new UIFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = UIFixture.Widget<Image>($"Tab{i}", ui.Canvas.Transform, new Vector2(100, 100), new Vector2(-200 + 200 * i, 0))
                .GameObject.AddComponent<Toggle>();
            t.Group = group;
            // The listener needs its own copy: a for loop shares one variable between its
            // closures, and they would all log 3.
            int id = i;
            t.OnValueChanged.AddListener(on => log.Add($"{id}:{on}"));
            toggles.Add(t);
        }
        toggles[0].IsOn = true;
        ui.Host.Tap("Tab2");
        // The group switches the old toggle off before the new one reports that it is on.
        Assert.Equal(["0:True", "0:False", "2:True"], log);
        Assert.Equal([toggles[2]], group.ActiveToggles());

        // The group keeps its one toggle on; a silent change tells nobody.
        ui.Host.Tap("Tab2");
        Assert.True(toggles[2].IsOn);
        // The silent change still obeys the group, so toggle 2 goes off, but neither toggle logs
        // anything.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal(3, log.Count);
        Assert.False(toggles[2].IsOn);

        // With switching off allowed, a tap on the toggle that is on leaves the group with none.
        group.AllowSwitchOff = true;
        ui.Host.Tap("Tab1");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_shows_its_checkmark_only_while_on()
    {
        var ui = new UIFixture();
        var toggle = UIFixture.Widget<Image>("Switch", ui.Canvas.Transform, new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var check = UIFixture.Widget<Image>("Check", toggle.Transform, new Vector2(50, 50));
        // The checkmark lies over the middle of the switch, so it must let the tap through to the
        // toggle beneath.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        // Assigning the checkmark brings it in line with the toggle at once, without a frame or a
        // change of state.
        Assert.False(check.Enabled);
        ui.Host.Tap("Switch");
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_can_be_set_silently()
    {
        var ui = new UIFixture();
        var slider = UIFixture.Widget<Image>("Slider", ui.Canvas.Transform, new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var fill = UIExtensions.CreateUINode("Fill", slider.Transform).Rect();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider is 400 wide around 540, so it runs from 340 to 740, and (440 - 340) / 400 =
        // 0.25 of the range 0 to 10 is 2.5.
        ui.Host.TapAt(UIFixture.Screen(440, 960)); // a quarter along
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);

        slider.WholeNumbers = true;
        // The drag ends at (700 - 340) / 400 = 0.9 of the range, which is 9.
        ui.Host.Drag(UIFixture.Screen(440, 960), UIFixture.Screen(700, 960), steps: 4);
        Assert.Equal(9f, slider.Value);

        slider.SetValueWithoutNotify(1);
        Assert.Equal(1f, slider.Value);
        // The presses and the drag stay at a quarter of the range or above, so a 1 in the list
        // could come only from the silent setter.
        Assert.DoesNotContain(1f, values);
    }

    [Fact]
    public void A_dropdown_opens_its_list_on_the_views_layer_and_picks_an_option()
    {
        var ui = new UIFixture();
        // The view overrides sorting on its own layer; the opened list must take over that layer
        // name.
        var view = ui.NewCanvas("View", ui.Canvas.Transform, "Panel2", order: 40, overrideSorting: true);
        var dropdown = UIFixture.Widget<Image>("Dropdown", view.Transform, new Vector2(300, 60), new Vector2(0, 200))
            .GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIFixture.Widget<Label>("Caption", dropdown.Transform, new Vector2(300, 60));
        dropdown.CaptionText.RaycastTarget = false;
        dropdown.AddOptions(["Iron", "Steel", "Mithril"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        // Adding options to an empty dropdown shows the first one without any choice being made.
        Assert.Equal("Iron", dropdown.CaptionText.Text);

        ui.Host.Tap("Dropdown");
        Assert.True(dropdown.IsExpanded);
        Assert.Equal("Panel2", dropdown.ListCanvas!.SortingLayerName);
        ui.Host.Frames(1);

        // List items are named after their index, counted from 0, and their text, so this one
        // reports 2.
        ui.Host.Tap("Item 2: Mithril");
        Assert.Equal([2], picked);
        Assert.Equal("Mithril", dropdown.CaptionText.Text);
        Assert.False(dropdown.IsExpanded);

        // The caption follows the silent change, but the list of picks keeps its single entry.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Steel", dropdown.CaptionText.Text);
        Assert.Equal([2], picked);

        // A tap outside the open list closes it without a choice.
        ui.Host.Tap("Dropdown");
        ui.Host.TapAt(UIFixture.Screen(100, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_enter()
    {
        var ui = new UIFixture();
        var field = UIFixture.Widget<Image>("InputName", ui.Canvas.Transform, new Vector2(400, 60)).GameObject.AddComponent<InputField>();
        var label = UIFixture.Widget<Label>("Text", field.Transform, new Vector2(400, 60));
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Text typed while the field has no focus is dropped, not saved up: it does not appear
        // after the field is tapped either.
        InputState.InjectText("ignored");
        ui.Host.Frames(1);
        Assert.Equal("", field.Text);

        ui.Host.Tap("InputName");
        Assert.True(field.IsFocused);
        // Eight characters arrive in one go and the limit of 5 keeps the first five, which counts
        // as one change.
        InputState.InjectText("锻造abcdef");
        ui.Host.Frames(1);
        Assert.Equal("锻造abc", field.Text);
        // The key goes down before the frame and up after it, so the field sees it pressed while
        // that frame runs.
        InputState.InjectKeyDown(Key.Backspace);
        ui.Host.Frames(1);
        InputState.InjectKeyUp(Key.Backspace);
        InputState.InjectKeyDown(Key.Enter);
        ui.Host.Frames(1);
        InputState.InjectKeyUp(Key.Enter);

        Assert.Equal("锻造ab", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["锻造ab"], ends);
        // One entry for the typed block and one for the backspace; Enter ends the edit without a
        // change of its own.
        Assert.Equal(["锻造abc", "锻造ab"], changes);
        Assert.Equal("锻造ab", label.Text);

        field.SetTextWithoutNotify("x");
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Escape_restores_the_text_and_a_press_elsewhere_ends_the_edit()
    {
        var ui = new UIFixture();
        var field = UIFixture.Widget<Image>("Field", ui.Canvas.Transform, new Vector2(400, 60)).GameObject.AddComponent<InputField>();
        field.Text = "old";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        ui.Host.Tap("Field");
        InputState.InjectText("er");
        ui.Host.Frames(1);
        InputState.InjectKeyDown(Key.Escape);
        ui.Host.Frames(1);
        InputState.InjectKeyUp(Key.Escape);
        // The text had become "older"; Escape brings back what it was when the field gained focus.
        Assert.Equal("old", field.Text);

        ui.Host.Tap("Field");
        InputState.InjectText("!");
        ui.Host.Frames(1);
        ui.Host.TapAt(UIFixture.Screen(50, 50));
        Assert.False(field.IsFocused);
        // Escape also raises the end event, with the restored text, while a press elsewhere keeps
        // what was typed.
        Assert.Equal(["old", "old!"], ends);
    }

    [Fact]
    public void The_global_input_mask_tints_the_screen_and_swallows_or_passes_taps()
    {
        var ui = new UIFixture();
        // The second item is a function that returns the number of clicks so far, so it can be
        // read again after each tap.
        var (_, clicks) = UIFixture.Button("Under", ui.Canvas.Transform, new Vector2(200, 200));
        var mask = InputMask.Global;
        Assert.Same(mask, InputMask.Global);
        // Above every view: last in the front sorting layer the game named.
        Assert.Equal(("Panel5", (int)short.MaxValue), (mask.GetComponent<Engine.UI.Canvas>()!.SortingLayerName, mask.GetComponent<Engine.UI.Canvas>()!.SortingOrder));

        mask.Show(new Color(0, 0, 0, 0.8f));
        ui.Host.Tap("Under");
        Assert.Equal(0, clicks());
        ui.Host.Frames(1);
        // The last quad drawn is the topmost one, so this also shows that the tint covers the
        // button.
        var cover = ui.Host.Renderer.LastCommands.Last(c => c.Kind == Engine.Rendering.DrawCommandKind.Quad);
        Assert.Equal("Cover", cover.Tag);
        Assert.Equal(0.8f, cover.Quad.Color.A, 3);

        mask.Show(new Color(0, 0, 0, 0.5f), swallowClicks: false);
        ui.Host.Tap("Under");
        Assert.Equal(1, clicks());

        mask.Hide();
        // Fully transparent, the mask still swallows taps. The flag belongs to each Show call, so
        // the earlier false does not carry over.
        mask.Show(Color.Clear);
        ui.Host.Tap("Under");
        Assert.Equal(1, clicks());
        mask.Hide();
        ui.Host.Tap("Under");
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Images_fill_slice_and_show_a_placeholder_for_a_missing_sprite()
    {
        var ui = new UIFixture();
        var image = UIFixture.Widget<Image>("Bar", ui.Canvas.Transform, new Vector2(400, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        ui.Host.Frames(1);
        // The bar spans 340 to 740, and a quarter of its 400 width, filled from the left, ends at
        // 440.
        var quad = ui.Host.Renderer.LastCommands.Single(c => c.Tag == "Bar").Quad;
        Assert.Equal(340f, quad.BottomLeft.X, 2);
        Assert.Equal(440f, quad.BottomRight.X, 2);

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.5f;
        ui.Host.Frames(1);
        var radial = ui.Host.Renderer.LastCommands.Where(c => c.Tag == "Bar").ToList();
        // A radial fill cannot be drawn as one quad, so it comes as several commands with the same
        // tag.
        Assert.True(radial.Count > 1);
        Assert.All(radial, c => Assert.True(c.Quad.BottomRight.X <= 540f + 0.01f, "half a turn clockwise from the bottom fills the left half"));

        image.Sprite = Engine.Sprites.Sprite.Placeholder("Icon/missing");
        ui.Host.Frames(1);
        var colours = ui.Host.Renderer.LastCommands.Where(c => c.Tag == "Bar").Select(c => c.Quad.Color).Distinct().Count();
        // The placeholder is recognised by being drawn in two distinct colours.
        Assert.Equal(2, colours);

        image.Type = ImageType.Simple;
        image.SetNativeSize();
        // The placeholder's native size is 64 by 64, and it replaces the 400 by 100 set above.
        Assert.Equal(new Vector2(64, 64), image.RectTransform.Size);
    }

    [Fact]
    public void A_raw_image_window_past_the_texture_edge_repeats_the_texture()
    {
        var ui = new UIFixture();
        var raw = UIFixture.Widget<RawImage>("Strip", ui.Canvas.Transform, new Vector2(400, 100));
        raw.Texture = ui.Host.Renderer.CreateTexture(new Engine.Rendering.PixelImage(8, 8));
        // Runs a frame first, so that the quads reflect the window that was just set.
        List<(float Left, float Right, Rect Uv)> Quads()
        {
            ui.Host.Frames(1);
            return ui.Host.Renderer.LastCommands.Where(c => c.Tag == "Strip")
                .Select(c => (c.Quad.BottomLeft.X, c.Quad.BottomRight.X, c.Quad.Uv)).ToList();
        }

        raw.UvRect = new Rect(0.25f, 0, 1, 1);
        // The window runs from 0.25 to 1.25 and meets the texture edge after 0.75 of its width, at
        // 340 + 0.75 × 400 = 640. The last quarter starts again from 0.
        Assert.Equal([(340f, 640f, new Rect(0.25f, 0, 0.75f, 1)), (640f, 740f, new Rect(0, 0, 0.25f, 1))], Quads());

        raw.UvRect = new Rect(1.5f, 0, 0.5f, 1);
        // From 1.5 to 2 the window stays within one repeat, so a single quad is enough, shifted
        // back to 0.5.
        Assert.Equal([(340f, 740f, new Rect(0.5f, 0, 0.5f, 1))], Quads());
    }

    [Fact]
    public void Render_layers_are_set_by_name_on_a_whole_subtree()
    {
        var ui = new UIFixture();
        var node = UIFixture.Node("Lifted", ui.Canvas.Transform, new Vector2(10, 10));
        var child = UIFixture.Node("Child", node, new Vector2(10, 10));
        node.GameObject.SetLayerRecursively(TestLayers.LiftedName);
        Assert.Equal(TestLayers.Lifted, child.GameObject.Layer);
        // An unknown layer name leaves the layer as it was.
        node.GameObject.SetLayerRecursively("NoSuchLayer");
        Assert.Equal(TestLayers.Lifted, node.GameObject.Layer);
    }
}
