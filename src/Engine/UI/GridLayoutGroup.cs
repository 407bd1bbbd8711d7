/*
 * Arranges children in a grid of equal cells and reports the size that grid would like. Columns
 * picks the column count from the constraint or the current width, and both PreferredHeight and
 * ApplyLayout derive their rows from it. The height is therefore only right once the width has
 * been set.
 */
using System.Numerics;

namespace TriPile.Engine.UI;

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, row by row from the upper-left, and sizes each
/// child to its cell. The block of cells sits in the group by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100);
    Vector2 spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    /// <summary>Gaps between columns (x) and rows (y), canvas units.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints, at least 1. Default 2.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override float PreferredWidth
    {
        get
        {
            int n = CollectChildren().Count;
            int cols = constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => (n + constraintCount - 1) / constraintCount,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Span(cols, cellSize.X, spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = CollectChildren().Count;
            int cols = Columns(n);
            int rows = cols > 0 ? (n + cols - 1) / cols : 0;
            return Padding.Vertical + Span(rows, cellSize.Y, spacing.Y);
        }
    }

    /// <summary>
    /// Gaps lie only between cells, so 3 cells of 100 with gaps of 10 span 320.
    /// </summary>
    static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;

    int Columns(int n)
    {
        if (n == 0) return 0;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return constraintCount;
            case GridConstraint.FixedRowCount: return (n + constraintCount - 1) / constraintCount;
            default:
                float inner = RectTransform.Rect.Width - Padding.Horizontal;
                // Adding one gap to the width pairs each cell with a gap: an inner width of 320
                // gives 330 / 110 = 3 columns. The small term stops rounding from losing a column
                // that just fits, and the minimum of 1 keeps the row division valid.
                return Math.Max(1, (int)MathF.Floor((inner + spacing.X + 1e-3f) / (cellSize.X + spacing.X)));
        }
    }

    public override void ApplyLayout()
    {
        var kids = CollectChildren();
        int n = kids.Count;
        if (n == 0) return;
        int cols = Columns(n);
        // With fewer children than columns, only the occupied columns are aligned, so 2 children
        // in a 5-column grid are centred as a block of 2.
        int usedCols = Math.Min(cols, n);
        int rows = (n + cols - 1) / cols;
        float x0 = StartOffset(RectAxis.Horizontal, Span(usedCols, cellSize.X, spacing.X));
        float y0 = StartOffset(RectAxis.Vertical, Span(rows, cellSize.Y, spacing.Y));
        for (int i = 0; i < n; i++)
        {
            // Fills row by row: with 3 columns, child 5 lands in column 2 of row 1, counting from
            // zero.
            int cx = i % cols, cy = i / cols;
            SetChild(kids[i], RectAxis.Horizontal, x0 + cx * (cellSize.X + spacing.X), cellSize.X);
            SetChild(kids[i], RectAxis.Vertical, y0 + cy * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
