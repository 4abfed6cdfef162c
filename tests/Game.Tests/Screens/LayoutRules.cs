using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Screens;

/// <summary>A fault of the drawn layout: its kind, the nodes it involves ("view:path") and where they lie.</summary>
internal sealed record LayoutFinding(string Kind, string First, string? Second, string Where)
{
    /// <summary>What the accepted list names a finding by: its kind and nodes, not the exact rectangles.</summary>
    public string Key => Second is null ? $"{Kind} {First}" : $"{Kind} {First} | {Second}";
}

/// <summary>
/// The rules a frame's drawn UI is held to: text fits its label's rectangle unless the label is made
/// to overflow; visible labels do not overlap each other, nor lie over a widget that takes taps they
/// are no part of; and no widget that takes taps has its centre covered by something another view or
/// layer draws over it. A thing wholly covered by an opaque graphic drawn above it, or lying under
/// another view's backdrop (a graphic over the whole screen: a pop-up's dimming or its tap-anywhere
/// catcher), is hidden and not held to these rules; nor is a backdrop that takes taps.
/// </summary>
internal static class LayoutRules
{
    // Design units a rectangle may be exceeded or overlapped by before it counts.
    private const float Slack = 3f;
    private const float Opaque = 0.6f;
    // The share of the screen a backdrop covers.
    private const float Backdrop = 0.9f;

    public static List<LayoutFinding> Check(IReadOnlyList<Drawn> drawn)
    {
        var shown = drawn.Where(d => !IsHidden(d, drawn)).ToList();
        var findings = new List<LayoutFinding>();
        var labels = shown.Where(d => d.Label is { Text.Length: > 0 }).ToList();
        foreach (var label in labels) Overflow(label, findings);
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                if (Overlap(labels[i].Area, labels[j].Area))
                    findings.Add(Pair("text over text", labels[i], labels[j]));
        foreach (var widget in shown.Where(d => d.IsInteractive && !IsBackdrop(d)))
        {
            foreach (var label in labels)
                if (label.Order > widget.Order && !BelongsTo(label, widget) && Overlap(label.Area, widget.Area))
                    findings.Add(Pair("text over widget", widget, label));
            var centre = widget.Area.Center;
            foreach (var above in shown)
            {
                if (above.Order <= widget.Order || above.IsWithin(widget.Node) || !above.Area.Contains(centre)) continue;
                if (above.Owner == widget.Owner && above.Layer == widget.Layer) continue;
                if (above.Label is not null && labels.Contains(above)) continue; // reported as text over widget
                findings.Add(Pair("widget covered", widget, above));
            }
        }
        return findings;
    }

    // Wrapped text taller than its box, or a line it cannot break wider than it; a label set to overflow may.
    private static void Overflow(Drawn d, List<LayoutFinding> findings)
    {
        var label = d.Label!;
        if (label.HorizontalOverflow == HorizontalWrapMode.Overflow) return;
        var box = label.RectTransform.Rect;
        var text = label.TextRect;
        if (text.Width > box.Width + Slack || text.Height > box.Height + Slack)
            findings.Add(new LayoutFinding("text overflows", Name(d), null,
                FormattableString.Invariant($"{DrawnUI.Format(d.Area)} text {text.Width:0}x{text.Height:0} in box {box.Width:0}x{box.Height:0} \"{Short(label.DisplayText)}\"")));
    }

    // Hidden: wholly under an opaque graphic drawn above it, or under another view's backdrop.
    private static bool IsHidden(Drawn d, IReadOnlyList<Drawn> drawn)
    {
        for (int i = d.Order + 1; i < drawn.Count; i++)
        {
            var above = drawn[i];
            if (above.Label is not null || above.IsWithin(d.Node)) continue;
            if (IsBackdrop(above) && above.Owner != d.Owner) return true;
            if (above.Alpha >= Opaque && Contains(above.Area, d.Area)) return true;
        }
        return false;
    }

    private static bool IsBackdrop(Drawn d) =>
        d.Area.Width * d.Area.Height >= Backdrop * Screen.DesignWidth * Screen.DesignHeight;

    // A label is part of a widget when it hangs under it, or when it sits wholly on a widget of its own group
    // (a card that is one big button with its texts beside the button's image).
    private static bool BelongsTo(Drawn label, Drawn widget) =>
        label.IsWithin(widget.Node)
        || widget.Node.Transform.Parent is { } group && label.IsWithin(group.GameObject) && Contains(widget.Area, label.Area);

    private static bool Overlap(Rect a, Rect b)
    {
        var cut = DrawnUI.Intersect(a, b);
        return cut.Width > Slack && cut.Height > Slack;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static LayoutFinding Pair(string kind, Drawn first, Drawn second) =>
        new(kind, Name(first), Name(second), $"{DrawnUI.Format(first.Area)} {DrawnUI.Format(second.Area)}");

    /// <summary>The view a node belongs to, or the root object it hangs under (the platform's strips, the UI root).</summary>
    public static string OwnerOf(GameObject node)
    {
        Transform top = node.Transform;
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            if (IsView(t.GameObject)) return t.GameObject.GetComponent<ViewBehaviour>()!.GetType().Name;
            top = t;
        }
        return top.Name;
    }

    private static bool IsView(GameObject node) => node.GetComponent<ViewBehaviour>() is not null;

    private static string Name(Drawn d) => $"{d.Owner}:{DrawnUI.PathOf(d.Node, IsView)}";

    private static string Short(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 24 ? line : line[..24] + "…";
    }
}
