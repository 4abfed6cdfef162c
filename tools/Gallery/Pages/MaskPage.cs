/*
 * Builds the whole overview page, shows the global input mask over it with click swallowing on,
 * and adds a note explaining the mask.
 */
using Engine.Core;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>The overview under the global input mask: dimmed, and taps stop at the mask.</summary>
internal static class MaskPage
{
    public static void Build(Transform canvas)
    {
        OverviewPage.Build(canvas);
        InputMask.Global.Show(new Color(0.08f, 0.05f, 0.03f, 0.6f), swallowClicks: true);
        var note = Ui.Node("MaskNote", canvas, 140, 880, 800, 160);
        Ui.Image(note, "Common/panel_wood");
        Ui.Label(note, "全屏遮罩：点击被拦下\nThe input mask swallows taps", 34, Palette.Light, TextAnchor.MiddleCenter, bold: true);
        // With its own sorting, the note's draw order comes from this layer and order, not from
        // its place under the page canvas.
        var noteCanvas = note.AddComponent<Canvas>();
        noteCanvas.OverrideSorting = true;
        noteCanvas.SortingLayerName = "Panel5";
        noteCanvas.SortingOrder = 1000;
    }
}
