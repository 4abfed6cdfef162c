/*
 * Creates UI nodes and puts an image, label or button on them in one call. The overloads that take
 * a name and a rectangle make the node first, then hand it to the overload that takes a
 * GameObject, which adds and sets up the component. Button combines these: face image and Button
 * component on one node, caption on a stretched child.
 */
using System.Numerics;
using Engine.Core;
using Engine.Sprites;
using Engine.UI;

namespace Gallery;

/// <summary>Small builders for gallery nodes, placed from their parent's top-left corner with y down.</summary>
internal static class Ui
{
    public static GameObject Node(string name, Transform parent, float x, float y, float w, float h) =>
        UIExtensions.CreateUINode(name, parent, x, y, w, h);

    public static GameObject Stretch(string name, Transform parent, float inset = 0) =>
        UIExtensions.CreateStretchedNode(name, parent, inset);

    /// <summary>An image of a "sheet/name" sprite, nine-sliced when the sprite has a border.</summary>
    public static Image Image(GameObject go, string? sprite, Color? color = null)
    {
        var image = go.AddComponent<Image>();
        if (sprite is not null) image.Sprite = SpriteService.GetSprite(sprite);
        // Reads the sprite assigned just above, so the order matters; with no sprite the pattern
        // fails and the type is Simple.
        image.Type = image.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Image Image(string name, Transform parent, string sprite, float x, float y, float w, float h) =>
        Image(Node(name, parent, x, y, w, h), sprite);

    public static Label Label(GameObject go, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        // Keeps the text out of pointer hits, so a caption doesn't take the click meant for its
        // button.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Aligns left by default, where the GameObject overload centres.
    /// </summary>
    public static Label Label(string name, Transform parent, string text, float x, float y, float w, float h, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false) =>
        Label(Node(name, parent, x, y, w, h), text, size, color, alignment, bold);

    /// <summary>A button with its face sprite and a centred caption; <paramref name="dark"/> captions suit gold.</summary>
    public static Button Button(string name, Transform parent, string sprite, string caption, float x, float y, float w, float h, bool dark)
    {
        var go = Node(name, parent, x, y, w, h);
        Image(go, sprite);
        var button = go.AddComponent<Button>();
        var text = Stretch("Text", go.Transform);
        // Moves only the lower-left corner in, by 8 and 14, so the centred caption sits slightly
        // right of and above the middle of the face.
        text.Rect().OffsetMin = new Vector2(8, 14);
        Label(text, caption, 34, dark ? Palette.Text : Palette.Light, TextAnchor.MiddleCenter, bold: true);
        return button;
    }
}
