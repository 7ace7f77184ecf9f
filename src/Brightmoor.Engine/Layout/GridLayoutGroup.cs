using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Places its children in cells of one size, row by row from the top-left corner; the block of
/// cells is aligned in the rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }

    /// <summary>The number of columns of a fixed-column grid (at least 1).</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    public override float PreferredWidth
    {
        get
        {
            int n = LaidOutChildren().Count;
            int cols = constraint == GridConstraint.FixedColumnCount ? constraintCount : (int)MathF.Ceiling(MathF.Sqrt(n));
            return Extent(0, Math.Max(1, cols));
        }
    }

    public override float MinWidth =>
        constraint == GridConstraint.FixedColumnCount ? PreferredWidth : Extent(0, 1);

    public override float PreferredHeight => Extent(1, Rows(LaidOutChildren().Count, Columns()));

    public override void ApplyLayout()
    {
        var kids = LaidOutChildren();
        int cols = Columns();
        int rows = Rows(kids.Count, cols);
        int usedCols = Math.Min(cols, Math.Max(1, kids.Count));
        float startX = StartOffset(0, Extent(0, usedCols) - Padding.Horizontal);
        float startY = StartOffset(1, Extent(1, rows) - Padding.Vertical);
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % cols, row = i / cols;
            SetChildAlongAxis(kids[i], 0, startX + col * (cellSize.X + spacing.X), cellSize.X);
            SetChildAlongAxis(kids[i], 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }

    private int Columns()
    {
        if (constraint == GridConstraint.FixedColumnCount) return constraintCount;
        float width = Element.Size.X - Padding.Horizontal;
        return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    private static int Rows(int count, int cols) => (count + cols - 1) / cols;

    /// <summary>The size of this many cells along an axis, padding included.</summary>
    private float Extent(int axis, int cells)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (cells <= 0) return pad;
        return pad + cells * Along(cellSize, axis) + (cells - 1) * Along(spacing, axis);
    }
}
