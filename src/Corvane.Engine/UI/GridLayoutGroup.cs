using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>Lays children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; } = new(UiStyle.Current.Spacing, UiStyle.Current.Spacing);
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    public int ColumnCount(float innerWidth, int childCount)
    {
        var n = Math.Max(1, childCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(n / (double)Math.Max(1, ConstraintCount))),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
    }

    internal override void Arrange(RectTransform self, ITextMeasurer measurer)
    {
        var rect = self.Rect;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var innerW = rect.Width - Padding.Horizontal;
        var innerH = rect.Height - Padding.Vertical;
        var cols = Math.Min(ColumnCount(innerW, children.Count), children.Count);
        var rows = (int)Math.Ceiling(children.Count / (double)cols);
        var blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 = Padding.Left + (innerW - blockW) * AlignFactorX(ChildAlignment);
        var y0 = Padding.Top + (innerH - blockH) * AlignFactorY(ChildAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            SetChild(children[i], self, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    internal override Vector2 PreferredSize(RectTransform self, ITextMeasurer measurer)
    {
        var n = LayoutChildren().Count;
        var cols = Math.Min(ColumnCount(self.Rect.Width - Padding.Horizontal, n), Math.Max(1, n));
        var rows = n == 0 ? 0 : (int)Math.Ceiling(n / (double)cols);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }
}
