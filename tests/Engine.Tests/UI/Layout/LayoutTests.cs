/*
 * Checks where layout groups, a grid and a content size fitter place their children and how large
 * they make them. Each test builds a canvas through UIFixture, adds and sets up the layout
 * components, then lets layout run, either by stepping the host one frame or by calling
 * ForceRebuildLayoutImmediate on the container. Results are read only after that step. Local turns
 * a child's world corners into a Rect in its parent's space, with the origin at the parent's
 * centre and y pointing up, so expected numbers start from half the parent's size.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Layout;

public class LayoutTests
{
    private static List<RectTransform> Children(RectTransform parent, int n, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < n; i++) list.Add(UIFixture.Node($"C{i}", parent, size));
        return list;
    }

    private static Rect Local(RectTransform parent, RectTransform child)
    {
        // Corner 0 is the bottom-left and corner 2 the top-right. These two describe an unrotated
        // rect fully, and the resulting Rect is positioned by its bottom-left corner.
        var c = child.GetWorldCorners();
        var min = parent.InverseTransformPoint(c[0].ToVector2());
        var max = parent.InverseTransformPoint(c[2].ToVector2());
        return Rect.FromMinMax(min, max);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Node("Panel", ui.Canvas.Transform, new Vector2(300, 500));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.PaddingTop = 10;
        group.PaddingLeft = 20;
        group.Spacing = 5;
        var kids = Children(panel, 3, new Vector2(100, 50));
        ui.Host.Frames(1);

        // The 300×500 panel has its left edge at -150 and its top at 250. So x is -150 + 20 =
        // -130, and the first bottom edge is 250 - 10 - 50 = 190. Each later child sits 50 + 5 =
        // 55 lower.
        Assert.Equal(new Rect(-130, 190, 100, 50), Local(panel, kids[0]));
        Assert.Equal(new Rect(-130, 135, 100, 50), Local(panel, kids[1]));
        Assert.Equal(new Rect(-130, 80, 100, 50), Local(panel, kids[2]));

        // A child switched off leaves no gap.
        kids[1].GameObject.SetActive(false);
        ui.Host.Frames(1);
        Assert.Equal(new Rect(-130, 135, 100, 50), Local(panel, kids[2]));
    }

    [Fact]
    public void A_horizontal_group_controls_child_size_and_centres_the_row()
    {
        var ui = new UIFixture();
        var row = UIFixture.Node("Row", ui.Canvas.Transform, new Vector2(600, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.Spacing = 10;
        var a = UIFixture.Node("A", row, Vector2.Zero);
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        a.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 40;
        var b = UIFixture.Node("B", row, Vector2.Zero);
        b.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // The row's content is 100 + 10 + 200 = 310 wide, so centring starts it at -155, and B
        // follows at -155 + 100 + 10 = -45.
        Assert.Equal(new Rect(-155, -20, 100, 40), Local(row, a));
        // Controlled without a preferred height or force-expand, a child gets no height.
        Assert.Equal(new Rect(-45, 0, 200, 0), Local(row, b));
        Assert.Equal(310f, group.PreferredWidth);
    }

    [Fact]
    public void Flexible_children_share_the_spare_space()
    {
        var ui = new UIFixture();
        var row = UIFixture.Node("Row", ui.Canvas.Transform, new Vector2(400, 50));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        var fixedChild = UIFixture.Node("Fixed", row, Vector2.Zero);
        fixedChild.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var flex = UIFixture.Node("Flex", row, Vector2.Zero);
        flex.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // The fixed child takes its preferred 100 of the 400, and the only flexible child gets the
        // remaining 300.
        Assert.Equal(300f, flex.Size.X, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_that_fit()
    {
        var ui = new UIFixture();
        var grid = UIFixture.Node("Grid", ui.Canvas.Transform, new Vector2(330, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 10);
        // The children start at 1×1, so the 100×80 asserted below can only come from CellSize.
        var kids = Children(grid, 5, new Vector2(1, 1));
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        // Three cells and two gaps need 320 of the 330 units, while a fourth cell would need 430,
        // so rows hold three. The top edge is at 200, which puts the first row's bottom at 200 -
        // 80 = 120 and the second's at 120 - 90 = 30.
        Assert.Equal(new Rect(-165, 120, 100, 80), Local(grid, kids[0]));
        Assert.Equal(new Rect(55, 120, 100, 80), Local(grid, kids[2]));
        Assert.Equal(new Rect(-165, 30, 100, 80), Local(grid, kids[3]));
        // Five cells make two rows: 2 × 80 + 10 = 170.
        Assert.Equal(170f, g.PreferredHeight);
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_label_to_its_text_and_follows_changes()
    {
        var ui = new UIFixture();
        var label = UIFixture.Widget<Label>("Tip", ui.Canvas.Transform, new Vector2(10, 10));
        label.FontSize = 20;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        label.Text = "abcd";
        ui.Host.Frames(1);
        // At font size 20 each Latin letter advances 10 units, so four letters give 40, and one
        // line is 20 high.
        Assert.Equal(new Vector2(40, 20), label.RectTransform.Size);

        label.Text = "abcd<br>锻造锻造锻造";
        ui.Host.Frames(1);
        // The tag breaks the text into two lines. The width follows the wider one, six full-width
        // characters of 20 units each.
        Assert.Equal(new Vector2(120, 40), label.RectTransform.Size);
    }

    [Fact]
    public void A_fitted_column_of_wrapped_labels_grows_with_its_text()
    {
        var ui = new UIFixture();
        // The column starts with no height, so the height asserted at the end has to come from the
        // fitter. Only the vertical axis is fitted, which leaves the width of 60 as the limit the
        // label wraps at.
        var column = UIFixture.Node("Column", ui.Canvas.Transform, new Vector2(60, 0));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UIFixture.Widget<Label>("Body", column, Vector2.Zero);
        label.FontSize = 20;
        label.Text = "aaaa bbbb cccc";
        ui.Host.Frames(1);
        // A word is 40 units wide, and two words with a space would need 90, so each word gets its
        // own line.
        Assert.Equal(60f, label.RectTransform.Size.X, 3);
        Assert.Equal(60f, column.Size.Y, 3); // three wrapped lines of 20
    }
}
