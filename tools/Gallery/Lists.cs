using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gallery;

/// <summary>Scroll views, masks and faded groups of the lists section.</summary>
internal static class Lists
{
    /// <summary>A framed, clipped, vertically scrolling view with a scrollbar; returns the content to fill.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(string name, Transform parent, float x, float y, float w, float h,
        bool horizontal, bool withBar)
    {
        var go = Ui.Node(name, parent, x, y, w, h);
        Ui.Image(go, "Common/panel_iron");
        var viewport = Ui.Stretch("Viewport", go.Transform, 8);
        if (withBar) viewport.Rect().OffsetMax = new Vector2(-44, -8);
        viewport.AddComponent<RectMask>();
        var content = UIExtensions.CreateUINode("Content", viewport.Transform).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = horizontal ? new Vector2(0, 1) : new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = horizontal ? new Vector2(0, h - 16) : Vector2.Zero;
        var scroll = go.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        if (withBar)
            scroll.VerticalScrollbar = Controls.Scrollbar("Scrollbar", go.Transform, 1f, 0.5f, w - 40, 8, 30, h - 16, vertical: true);
        return (scroll, content);
    }

    /// <summary>A row of a list: a parchment card with an icon and a caption.</summary>
    public static GameObject Row(Transform content, int index, string icon, string caption, float width)
    {
        var row = Ui.Node("Row" + index, content, 0, index * 84, width, 78);
        Ui.Image(row, "Common/panel_parchment");
        Ui.Image("Icon", row.Transform, icon, 12, 7, 64, 64).RaycastTarget = false;
        Ui.Label("Caption", row.Transform, caption, 90, 0, width - 100, 78, 28, Palette.Text);
        return row;
    }
}
