/*
 * Reports the grid's size to the layout system and then places the children, filling row by row.
 * Both steps derive the column count from the constraint, but a flexible grid estimates it for the
 * width and afterwards takes it from the actual width. The vertical calculation therefore relies
 * on the horizontal size having been applied already.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children as equal cells in rows from the top-left, as many per row as fit (or a fixed count).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public override void CalculateLayoutInputHorizontal()
    {
        int n = RectChildren().Count;
        // The width is not settled yet, so a flexible grid aims for a square: 10 children ask for
        // 4 columns, while its minimum is a single column.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount)),
            _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
        };
        float min = Padding(0) + (CellSize.X + Spacing.X) * Math.Max(1, Constraint == GridConstraint.Flexible ? 1 : columns) - Spacing.X;
        float preferred = Padding(0) + (CellSize.X + Spacing.X) * Math.Max(1, columns) - Spacing.X;
        SetTotals(0, min, preferred, -1);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren().Count;
        int rows = (int)MathF.Ceiling(n / (float)Columns(n));
        // N rows have N - 1 gaps; an empty grid has no gap to remove and is just padding.
        float height = Padding(1) + (CellSize.Y + Spacing.Y) * rows - (rows > 0 ? Spacing.Y : 0);
        SetTotals(1, height, height, -1);
    }

    /// <summary>
    /// The added spacing stands for the gap the last column lacks: 320 wide without padding, with
    /// cells of 100 and spacing 10, gives 330 / 110 = 3. The 0.001 keeps an exact fit from being
    /// rounded down. A result of at least 1 keeps the callers' divisions and modulo valid.
    /// </summary>
    private int Columns(int n)
    {
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount)),
            _ => (int)MathF.Floor((RectTransform.Size.X - Padding(0) + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)),
        };
        return Math.Max(1, columns);
    }

    public override void SetLayoutHorizontal() => Place(0);
    public override void SetLayoutVertical() => Place(1);

    private void Place(int axis)
    {
        var children = RectChildren();
        int columns = Columns(children.Count);
        int rows = (int)MathF.Ceiling(children.Count / (float)columns);
        // A row that is not full is aligned by the columns in use: 2 children in a 3-column grid
        // occupy 210, not 320.
        int usedColumns = Math.Min(columns, children.Count);
        float required = axis == 0
            ? usedColumns * (CellSize.X + Spacing.X) - Spacing.X
            : rows * (CellSize.Y + Spacing.Y) - Spacing.Y;
        float start = StartOffset(axis, required);
        for (int i = 0; i < children.Count; i++)
        {
            // With 3 columns, child 4 lands in column 1 of row 1.
            int index = axis == 0 ? i % columns : i / columns;
            float cell = axis == 0 ? CellSize.X : CellSize.Y;
            float spacing = axis == 0 ? Spacing.X : Spacing.Y;
            SetChildAlongAxis(children[i], axis, start + index * (cell + spacing), cell);
        }
    }
}
