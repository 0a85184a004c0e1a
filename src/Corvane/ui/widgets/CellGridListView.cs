using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>
/// A grid of equal cells recycled row by row: each row object holds a row's worth of cells side by side,
/// so a grid of a thousand items keeps only the rows that cover its viewport.
/// </summary>
public sealed class CellGridListView<TCell> : RecyclingListView
{
    private RectTransform? _template;

    public Vector2 CellSize { get; set; } = new(273, ScreenKit.CellHeight);
    public int CellsPerRow { get; set; } = 1;
    /// <summary>Makes one cell under a row object and returns it with its layout rectangle.</summary>
    public Func<GameObject, (TCell Cell, RectTransform Rect)> MakeCell { get; set; } = null!;
    /// <summary>Fills a cell for a data index; indices past the data leave the cell empty.</summary>
    public Action<TCell, int> BindCell { get; set; } = null!;

    protected override RectTransform ItemTransform => _template ??= MakeTemplate();

    /// <summary>
    /// Lays out cells of one item size with a gap between them and between the rows, and makes a page
    /// of rows up front, since the viewport has no size until the first layout.
    /// </summary>
    public CellGridListView<TCell> Lay(Vector2 itemSize, float spacing, int pageRows, int cellsPerRow = 1)
    {
        RowPadding = spacing;
        CellSize = new Vector2(itemSize.X + spacing, itemSize.Y);
        CellsPerRow = cellsPerRow;
        PreAllocHeight = pageRows * RowHeight();
        return this;
    }

    /// <summary>The cells of the rows on show, in data order.</summary>
    public IEnumerable<TCell> ShownCells => (Items ?? [])
        .Where(i => i.GameObject.ActiveSelf)
        .OrderBy(i => i.CurrentRow)
        .SelectMany(i => ((CellGridRow<TCell>)i).Cells);

    private RectTransform MakeTemplate()
    {
        var go = new GameObject("RowTemplate", GameObject);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(CellSize.X * CellsPerRow, CellSize.Y), default, new Vector2(0f, 1f));
    }

    protected override RecyclingListItem OnCreateItem()
    {
        var go = new GameObject("Row", GameObject);
        // The row spans the content's width and centres its cells in it.
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = ItemTransform.Pivot;
        rect.SizeDelta = new Vector2(0f, CellSize.Y);
        var row = go.AddComponent<CellGridRow<TCell>>();
        for (var i = 0; i < CellsPerRow; i++)
        {
            var (cell, cellRect) = MakeCell(go);
            cellRect.Place(new Vector2(0.5f, 0.5f), new Vector2(CellSize.X - RowPadding, CellSize.Y), new Vector2(CellSize.X * (i - (CellsPerRow - 1) / 2f), 0));
            row.Cells.Add(cell);
        }
        return row;
    }

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        var cells = ((CellGridRow<TCell>)item).Cells;
        for (var i = 0; i < cells.Count; i++) BindCell(cells[i], rowIndex * CellsPerRow + i);
    }
}

/// <summary>One row object of a recycled grid: the cells it holds.</summary>
public sealed class CellGridRow<TCell> : RecyclingListItem
{
    public List<TCell> Cells { get; } = new();
}
