/*
 * Assembles each widget from plain nodes, images and labels, then adds the behaviour component and
 * wires those parts into it. The builders share one order: create the visual children, add the
 * component, assign its part references, and set the starting value last, when there is something
 * to show it on. Positions and sizes come from the caller, while insets and most heights are fixed
 * here to suit the art. Dropdown adds ForgeDropdown, which restyles the list when it is created.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gallery;

/// <summary>Builders of the input widgets in the game's art: checkboxes, tabs, sliders, scrollbars and text fields.</summary>
internal static class Controls
{
    /// <summary>
    /// The box is the graphic that reacts to the pointer, and the caption starts at 80, leaving a
    /// gap of 16 after the 64-wide box.
    /// </summary>
    public static Toggle Checkbox(string name, Transform parent, string caption, bool on, float x, float y)
    {
        var go = Ui.Node(name, parent, x, y, 300, 64);
        var box = Ui.Image("Box", go.Transform, "Common/checkbox_box", 0, 0, 64, 64);
        var check = Ui.Image("Check", box.Transform, "Common/checkbox_check", 0, 0, 64, 64);
        // The check covers the whole box, so it is left out of hit testing and the box beneath
        // receives the pointer.
        check.RaycastTarget = false;
        Ui.Label("Label", go.Transform, caption, 80, 0, 220, 64, 30, Palette.Text);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.IsOn = on;
        return toggle;
    }

    /// <summary>A tab is a toggle whose "check" is the selected face drawn over the plain one.</summary>
    public static Toggle Tab(string name, Transform parent, ToggleGroup group, string caption, bool on, float x, float y)
    {
        var go = Ui.Node(name, parent, x, y, 150, 76);
        var off = Ui.Image(go, "Common/tab_off");
        var face = Ui.Image(Ui.Stretch("On", go.Transform), "Common/tab_on");
        face.RaycastTarget = false;
        var text = Ui.Stretch("Text", go.Transform);
        // Lifts the bottom edge of the caption's area by 6, which moves the centred text up by 3.
        text.Rect().OffsetMin = new Vector2(0, 6);
        var label = Ui.Label(text, caption, 30, Palette.Light, TextAnchor.MiddleCenter, bold: true);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = face;
        // Dark text on the parchment face of the chosen tab, light text on the wood of the others.
        toggle.OnValueChanged.AddListener(isOn => label.Color = isOn ? Palette.Text : Palette.Light);
        toggle.IsOn = on;
        // Set directly as well, so the caption's colour is right whether or not assigning IsOn
        // raised the event.
        label.Color = on ? Palette.Text : Palette.Light;
        // The group is joined only after the starting state is set, so that assignment is made
        // while the toggle has no group.
        toggle.Group = group;
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, float value, float x, float y, float w)
    {
        // The 36-high track is centred in a row 64 high (14 + 36 + 14), the height of a checkbox,
        // so callers can give both the same y.
        var go = Ui.Node(name, parent, x, y + 14, w, 36);
        Ui.Image(go, "Common/slider_track");
        var fillArea = Ui.Stretch("FillArea", go.Transform);
        var fill = Ui.Image(Ui.Stretch("Fill", fillArea.Transform), "Common/slider_fill");
        fill.RaycastTarget = false;
        var handleArea = Ui.Stretch("HandleArea", go.Transform);
        // Shortens the handle's travel by 28 at both ends so that it stays near the track: a
        // 440-wide slider leaves an area of 384.
        handleArea.Rect().OffsetMin = new Vector2(28, 0);
        handleArea.Rect().OffsetMax = new Vector2(-28, 0);
        var handle = UIExtensions.CreateUINode("Handle", handleArea.Transform);
        handle.Rect().SizeDelta = new Vector2(64, 28);
        Ui.Image(handle, "Common/slider_handle");
        var slider = go.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.Rect();
        slider.TargetGraphic = handle.GetComponent<Image>();
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// Value runs from bottom to top on a vertical bar, so 1 puts the handle at the top; on a
    /// horizontal bar 1 is the right end. Size is the handle's share of the sliding area, so 0.25
    /// fills a quarter of it.
    /// </summary>
    public static Scrollbar Scrollbar(string name, Transform parent, float value, float size, float x, float y, float w, float h, bool vertical)
    {
        var go = Ui.Node(name, parent, x, y, w, h);
        Ui.Image(go, vertical ? "Common/scroll_track" : "Common/slider_track");
        // The inset of 4 keeps the handle off the edges of the track.
        var area = Ui.Stretch("SlidingArea", go.Transform, 4);
        var handle = Ui.Stretch("Handle", area.Transform);
        var image = Ui.Image(handle, "Common/scroll_handle");
        var bar = go.AddComponent<Scrollbar>();
        bar.Direction = vertical ? SlideDirection.BottomToTop : SlideDirection.LeftToRight;
        bar.HandleRect = handle.Rect();
        bar.TargetGraphic = image;
        bar.Size = size;
        bar.Value = value;
        return bar;
    }

    public static InputField Input(string name, Transform parent, string text, string placeholder, float x, float y, float w)
    {
        var go = Ui.Node(name, parent, x, y, w, 80);
        Ui.Image(go, "Common/input_box");
        var area = Ui.Stretch("TextArea", go.Transform);
        // Keeps text clear of the box's frame: a field 440 wide and 80 high leaves 392 by 64. The
        // placeholder and the typed text fill the same area, so they line up.
        area.Rect().OffsetMin = new Vector2(24, 8);
        area.Rect().OffsetMax = new Vector2(-24, -8);
        var hint = Ui.Label(Ui.Stretch("Placeholder", area.Transform), placeholder, 30, Palette.Text.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        var label = Ui.Label(Ui.Stretch("Text", area.Transform), "", 30, Palette.Text, TextAnchor.MiddleLeft);
        var field = go.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        // Assigned after both labels are wired, because the field shows its text through them; the
        // text label itself starts empty.
        field.Text = text;
        return field;
    }

    public static Dropdown Dropdown(string name, Transform parent, string[] options, float x, float y, float w)
    {
        var go = Ui.Node(name, parent, x, y, w, 80);
        Ui.Image(go, "Common/input_box");
        var caption = Ui.Stretch("Label", go.Transform);
        caption.Rect().OffsetMin = new Vector2(24, 0);
        // Leaves room for the arrow: at a width of 440 the caption ends at 376 and the arrow spans
        // 380 to 420.
        caption.Rect().OffsetMax = new Vector2(-64, 0);
        var label = Ui.Label(caption, "", 28, Palette.Text, TextAnchor.MiddleLeft);
        Ui.Image("Arrow", go.Transform, "Common/arrow_down", w - 60, 20, 40, 40).RaycastTarget = false;
        // Added as the derived type though returned as Dropdown, so opening the list goes through
        // the override below.
        var dropdown = go.AddComponent<ForgeDropdown>();
        dropdown.CaptionText = label;
        dropdown.ItemTextColor = Palette.Text;
        dropdown.ItemHeight = 64;
        dropdown.AddOptions(options);
        return dropdown;
    }
}

/// <summary>A dropdown whose open list is a parchment card, built through the list-creation hook.</summary>
public sealed class ForgeDropdown : Dropdown
{
    /// <summary>
    /// Lets the base class build the whole list and changes only its background, so item layout and
    /// behaviour stay with the base. It relies on the base list carrying an Image on its root node;
    /// without one the sprite assignment would fail.
    /// </summary>
    protected override GameObject CreateDropdownList(Transform root)
    {
        var list = base.CreateDropdownList(root);
        var image = list.GetComponent<Image>()!;
        image.Sprite = Engine.Sprites.SpriteService.GetSprite("Common", "panel_parchment");
        // Slicing keeps the parchment's borders unstretched at whatever height the list takes, and
        // white leaves the sprite's colours untinted.
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        return list;
    }
}
