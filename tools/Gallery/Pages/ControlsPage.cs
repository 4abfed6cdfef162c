/*
 * Lays out one page in three stacked sections, each filled by its own method from the content node
 * that Pieces.Section returns. Positions inside a section are relative to that node. Some widgets
 * are put into a state by code after they are built, such as a focused field or an open list, so
 * the page shows them without any input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>Widget states side by side, an open dropdown, and the layout groups.</summary>
internal static class ControlsPage
{
    public static void Build(Transform canvas)
    {
        OverviewPage.Title(canvas, "控件状态 · Controls");
        // The sections are stacked by hand with gaps of 15: this one ends at 560 and the next
        // starts at 575, ends at 1275, and is followed by one at 1290. Changing a height means
        // moving those below it.
        States(Pieces.Section(canvas, "状态 States", 30, 140, 1020, 420));
        Layouts(Pieces.Section(canvas, "布局 Layout groups", 30, 575, 1020, 700));
        Open(Pieces.Section(canvas, "下拉框 Dropdown", 30, 1290, 1020, 600));
    }

    private static void States(Transform content)
    {
        // Columns are 240 apart for checkboxes and 480 apart for the 440-wide widgets, so the
        // disabled examples line up at x 480.
        Controls.Checkbox("ToggleOn", content, "开 On", on: true, 0, 0);
        Controls.Checkbox("ToggleOff", content, "关 Off", on: false, 240, 0);
        Controls.Checkbox("ToggleDisabled", content, "禁用 Disabled", on: true, 480, 0).Interactable = false;

        Controls.Slider("SliderLow", content, 0.2f, 0, 90, 440);
        Controls.Slider("SliderDisabled", content, 0.8f, 480, 90, 440).Interactable = false;

        var focused = Controls.Input("InputFocused", content, "正在输入 Typing", "", 0, 180, 440);
        // Focus is requested after the field is built and holds its text, so it appears as if
        // being edited.
        focused.ActivateInputField();
        Controls.Input("InputDisabled", content, "", "不可输入 Disabled", 480, 180, 440).Interactable = false;

        // The two bars show both ends of the range with different handle sizes: a quarter at the
        // start and 0.6 at the end.
        Controls.Scrollbar("ScrollbarStart", content, 0f, 0.25f, 0, 290, 440, 36, vertical: false);
        Controls.Scrollbar("ScrollbarEnd", content, 1f, 0.6f, 480, 290, 440, 36, vertical: false);
    }

    private static void Layouts(Transform content)
    {
        // A horizontal group from a template: three buttons sharing the width.
        var row = TemplateLibrary.Load("Prefab/Gallery/ButtonRow.prefab")!.Instantiate(content);
        // Overrides whatever position the template carries, putting the row at its anchor in the
        // section.
        row.Rect().AnchoredPosition = Vector2.Zero;

        var grid = Ui.Node("Grid", content, 0, 120, 940, 300);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(136, 136);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Six columns of 136 with five gaps of 20 take 916 of the 940 width, and two rows take 292
        // of the 300 height.
        layout.ConstraintCount = 6;
        string[] qualities = ["white", "green", "blue", "purple", "orange", "red"];
        string[] icons = ["Icon/icon_gold", "Icon/icon_hammer", "Icon/icon_sword", "Icon/icon_anvil", "Icon/icon_flame", "Icon/icon_lock"];
        // The second row shifts the icons by one, so a quality is not paired with the same icon
        // twice: cell 0 is white with gold, cell 6 is white with the hammer, and cell 11 wraps
        // round to red with gold. The cells pass position 0, 0 because the grid places them.
        for (int i = 0; i < 12; i++)
            Pieces.ItemCell(grid.Transform, qualities[i % 6], icons[(i + i / 6) % 6], "x" + (i + 1) * 7, 0, 0);

        // A vertical group whose height follows its children.
        var column = Ui.Node("Column", content, 0, 430, 460, 100);
        var vertical = column.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 8;
        vertical.ChildControlWidth = true;
        vertical.ChildForceExpandWidth = true;
        // The fitter replaces the starting height of 100. Three lines of 44, two gaps of 8 and
        // padding of 16 above and below come to 180.
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Ui.Image(column, "Common/panel_iron");
        vertical.PaddingLeft = vertical.PaddingRight = vertical.PaddingTop = vertical.PaddingBottom = 16;
        foreach (var line in new[] { "第一项 First", "第二项 Second", "第三项 Third" })
        {
            var item = UIExtensions.CreateUINode("Line", column.Transform);
            // The width can be 0 because the group controls it; only the height of 44 matters.
            item.Rect().SizeDelta = new Vector2(0, 44);
            Ui.Label(item, line, 30, Palette.Light, TextAnchor.MiddleLeft);
        }
        Ui.Label("Note", content, "竖向布局随内容变高\nThe column grows with its lines", 500, 430, 440, 120, 28, Palette.Text);
    }

    private static void Open(Transform content)
    {
        var dropdown = Controls.Dropdown("DropdownOpen", content, ["白色 White", "绿色 Green", "蓝色 Blue", "紫色 Purple", "橙色 Orange", "红色 Red"], 0, 0, 440);
        // The index counts from zero, so 3 selects purple. It is set before Show, so the list
        // opens with that choice already made.
        dropdown.Value = 3;
        dropdown.Show();
        Ui.Label("Note", content, "展开的下拉列表盖在其它内容之上。\nAn open list covers what lies below it.", 480, 0, 460, 120, 28, Palette.Text);
        // Placed in the list's way on purpose: the closed field ends at 80, and six items of 64
        // need 384, enough to reach past this button's span of 200 to 288.
        Ui.Button("ButtonBelow", content, "Common/button_gold", "被盖住 Covered", 0, 200, 440, 88, dark: true);
    }
}
