/*
 * Shows a long list through a small ring of reused row objects. Setting RowCount or ColumnCount
 * resizes the content and rebinds the whole ring from the start, while scroll events and viewport
 * growth go through the same reorganise methods without resetting the position. Those let
 * CheckRing create or enlarge the ring, work out the first data index to cover, and have
 * Reorganise rebind only the slots whose index changed. Subclasses supply the template, the
 * creation and the binding of items. Rows and columns share one ring, so a list scrolls along one
 * axis at a time.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>
/// The base of every long scrolling list: it keeps only as many row objects as cover the viewport
/// plus one spare row on each side, lays them out itself and re-binds them as the player scrolls,
/// so the cost of a scroll step does not grow with the number of data rows.
/// </summary>
public abstract class RecyclingListView : Component
{
    public const int RowsAboveBelow = 1;
    public const int ColumnsAboveBelow = 1;

    private int _rowCount;
    private int _columnCount;
    /// <summary>
    /// The header offset in use, recomputed with the content size and read when items are placed;
    /// the HeaderPadding property is only the fallback for a vertical list with no active header.
    /// </summary>
    private float _headerPadding;
    private ScrollView? _scroll;
    private bool _subscribed;

    public GameObject? HeaderItem { get; set; }
    public float HeaderPadding { get; set; }
    public float RowPadding { get; set; } = 15f;
    public float PreAllocHeight { get; set; }
    public bool FillPage { get; set; }

    /// <summary>
    /// A ring, not a list in row order: data row r sits in slot Wrap(ChildBufferStart + r -
    /// SourceDataRowStart), and columns follow the same formula with their own start.
    /// </summary>
    public RecyclingListItem[]? Items { get; private set; }
    public int ChildBufferStart { get; private set; }
    /// <summary>
    /// The window can begin before the data: at the top of the list this is -1, and the slot for
    /// that row is kept hidden.
    /// </summary>
    public int SourceDataRowStart { get; private set; }
    public int SourceDataColumnStart { get; private set; }
    /// <summary>
    /// While true, scroll events and the LateUpdate growth check do nothing.
    /// </summary>
    public bool IgnoreScrollChange { get; set; }
    public float PreviousBuildHeight { get; private set; }
    public float PreviousBuildWidth { get; private set; }

    /// <summary>Binds counted for diagnostics and tests.</summary>
    public int BindCount { get; private set; }

    public ScrollView Scroll => _scroll ??= GameObject.GetComponent<ScrollView>() ?? throw new InvalidOperationException("a recycling list needs a scroll view");

    protected abstract void OnBindItem(RecyclingListItem item, int rowIndex);
    protected abstract RecyclingListItem OnCreateItem();
    protected abstract RectTransform ItemTransform { get; }

    private Vector2 ItemSize => ItemTransform.SizeDelta;

    public float RowHeight() => ItemSize.Y + RowPadding;
    public float ColumnWidth() => ItemSize.X + RowPadding;
    public virtual float ViewportHeight() => Scroll.Viewport.Rect.Height;
    public virtual float ViewportWidth() => Scroll.Viewport.Rect.Width;
    /// <summary>The content's scrolled offset: its local position (y grows as the list scrolls down).</summary>
    protected virtual Vector2 ContentPosition => Scroll.Content?.AnchoredPosition ?? Vector2.Zero;

    private bool IsHorizontal => Scroll.Horizontal;
    private bool IsVertical => Scroll.Vertical;

    public float ContentHeight { get; private set; }
    public float ContentWidth { get; private set; }

    public int RowCount
    {
        get => _rowCount;
        set
        {
            // Rounds up to cover the viewport: a height of 500 with rows of 115 needs at least 5
            // rows. The raised count can exceed the real data, so OnBindItem must accept such
            // indexes.
            if (FillPage) value = Math.Max(value, (int)MathF.Ceiling(ViewportHeight() / RowHeight()));
            _rowCount = value;
            // Resizing the content may raise a scroll event; the flag stops that event from
            // rebinding rows before the full pass below.
            IgnoreScrollChange = true;
            UpdateContentHeight();
            IgnoreScrollChange = false;
            // Passing true also returns the list to its top, so a new count loses the scroll
            // position.
            ReorganiseContent(true);
        }
    }

    public int ColumnCount
    {
        get => _columnCount;
        set
        {
            if (FillPage) value = Math.Max(value, (int)MathF.Ceiling(ViewportWidth() / ColumnWidth()));
            _columnCount = value;
            IgnoreScrollChange = true;
            UpdateContentWidth();
            IgnoreScrollChange = false;
            ReorganiseColumnContent(true);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => Scroll.VerticalNormalizedPosition;
        set => Scroll.VerticalNormalizedPosition = value;
    }

    public float HorizontalNormalizedPosition
    {
        get => Scroll.HorizontalNormalizedPosition;
        set => Scroll.HorizontalNormalizedPosition = value;
    }

    // The viewport has no size until its first layout: once the layout has grown it, make the rows that
    // now fit, or a list filled before that pass would show only its first row until scrolled.
    protected override void LateUpdate()
    {
        if (Items == null || IgnoreScrollChange) return;
        // Compares with the extent the ring was last built for, so this runs only when the
        // viewport has outgrown it, not each frame.
        if (IsVertical && ViewportHeight() > MathF.Max(PreviousBuildHeight, PreAllocHeight)) ReorganiseContent(false);
        else if (IsHorizontal && ViewportWidth() > MathF.Max(PreviousBuildWidth, PreAllocHeight)) ReorganiseColumnContent(false);
    }

    protected override void OnEnable()
    {
        // The flag keeps repeated enables from adding the handler twice and lets OnDisable remove
        // only what was added.
        if (_subscribed || GameObject.GetComponent<ScrollView>() == null) return;
        Scroll.ValueChanged += OnScrollChanged;
        _subscribed = true;
        IgnoreScrollChange = false;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        Scroll.ValueChanged -= OnScrollChanged;
        _subscribed = false;
    }

    /// <summary>
    /// Makes the rows a first showing makes, while the list's screen is hidden: for the viewport the
    /// screen's layout will give it, when that can be worked out, else the page made up front.
    /// </summary>
    public void PrepareRows()
    {
        if (Items != null || GameObject.GetComponent<ScrollView>() == null) return;
        var shown = UiLayout.RectWhenShown(Scroll.Viewport);
        // Creates the objects but binds none of them; they stay inactive until a later reorganise
        // gives them rows.
        if (IsVertical) CheckRing(MathF.Max(shown?.Height ?? 0f, PreAllocHeight), RowHeight(), PreviousBuildHeight, v => PreviousBuildHeight = v, RowsAboveBelow);
        else if (IsHorizontal) CheckRing(MathF.Max(shown?.Width ?? 0f, PreAllocHeight), ColumnWidth(), PreviousBuildWidth, v => PreviousBuildWidth = v, ColumnsAboveBelow);
    }

    /// <summary>Makes the rows of every list under the hidden screen (<see cref="PrepareRows"/>).</summary>
    public static void PrepareRowsUnder(GameObject screen)
    {
        foreach (var list in screen.GetComponentsInChildren<RecyclingListView>(true)) list.PrepareRows();
    }

    /// <summary>
    /// Rebinds the whole ring and scrolls back to the start; the overloads below keep the position.
    /// </summary>
    public virtual void Refresh()
    {
        if (IsHorizontal) ReorganiseColumnContent(true);
        else if (IsVertical) ReorganiseContent(true);
    }

    public virtual void Refresh(int start, int count)
    {
        if (count <= 0 || Items == null) return;
        var horizontal = IsHorizontal;
        if (!horizontal && !IsVertical) return;
        var windowStart = horizontal ? SourceDataColumnStart : SourceDataRowStart;
        for (var r = start; r < start + count; r++)
        {
            // Rows outside the window have no object and are skipped; they get fresh data when
            // scrolling binds them.
            if (r < windowStart || r >= windowStart + Items.Length) continue;
            // With a window starting at -1 and ChildBufferStart 0, row 3 is found in slot 4.
            var item = Items[Wrap(ChildBufferStart + r - windowStart)];
            if (item == null) continue;
            if (horizontal) UpdateColumnChild(item, r); else UpdateChild(item, r);
        }
    }

    public virtual void Refresh(RecyclingListItem item)
    {
        if (Items == null) return;
        var horizontal = IsHorizontal;
        if (!horizontal && !IsVertical) return;
        // Here j counts from the window's first row, not from slot 0, so adding it to the window
        // start gives the data index.
        for (var j = 0; j < Items.Length; j++)
        {
            if (Items[Wrap(ChildBufferStart + j)] != item) continue;
            if (horizontal) UpdateColumnChild(item, SourceDataColumnStart + j);
            else UpdateChild(item, SourceDataRowStart + j);
            return;
        }
    }

    public virtual void Clear()
    {
        if (IsHorizontal) ColumnCount = 0;
        if (IsVertical) RowCount = 0;
    }

    public virtual void ScrollToRow(int row)
    {
        var view = ViewportHeight();
        // Aims to put the row's middle at the middle of the viewport, but not above the top: row
        // 10 with a row height of 100 and a view of 400 gives 1050 - 200 = 850.
        var offset = MathF.Max(0, (row + 0.5f) * RowHeight() - view * 0.5f);
        // Near the end the offset is pulled back so that the view does not run past the content.
        if (offset + view > ContentHeight) offset = MathF.Max(0, ContentHeight - view);
        // The normalized position is 1 at the top and 0 at the bottom, hence the subtraction; an
        // offset of 850 in content 2000 high with a view of 400 gives about 0.47. Content that
        // fits skips the division, whose divisor would be zero or negative.
        VerticalNormalizedPosition = ContentHeight <= view ? 0f : Math.Clamp(1f - offset / (ContentHeight - view), 0f, 1f);
    }

    public virtual void ScrollToColumn(int column)
    {
        var view = ViewportWidth();
        var offset = MathF.Max(0, (column + 0.5f) * ColumnWidth() - view * 0.5f);
        if (offset + view > ContentWidth) offset = MathF.Max(0, ContentWidth - view);
        // Horizontally 0 is the left end, so the fraction is not inverted as it is for rows.
        HorizontalNormalizedPosition = ContentWidth <= view ? 0f : Math.Clamp(offset / (ContentWidth - view), 0f, 1f);
    }

    public RecyclingListItem? GetRowItem(int row)
    {
        // The window may reach past the data, so being inside it is not enough; null means the row
        // has no bound object now.
        if (Items == null || row < SourceDataRowStart || row >= SourceDataRowStart + Items.Length || row >= _rowCount) return null;
        return Items[Wrap(ChildBufferStart + row - SourceDataRowStart)];
    }

    public RecyclingListItem? GetColumnItem(int column)
    {
        if (Items == null || column < SourceDataColumnStart || column >= SourceDataColumnStart + Items.Length || column >= _columnCount) return null;
        return Items[Wrap(ChildBufferStart + column - SourceDataColumnStart)];
    }

    public virtual void OnScrollChanged(Vector2 normalisedPos)
    {
        if (IgnoreScrollChange) return;
        if (IsHorizontal) ReorganiseColumnContent(false);
        else if (IsVertical) ReorganiseContent(false);
    }

    protected virtual bool CheckChildItems() => CheckRing(MathF.Max(ViewportHeight(), PreAllocHeight), RowHeight(), PreviousBuildHeight, v => PreviousBuildHeight = v, RowsAboveBelow);

    protected virtual bool CheckColumnChildItems() => CheckRing(MathF.Max(ViewportWidth(), PreAllocHeight), ColumnWidth(), PreviousBuildWidth, v => PreviousBuildWidth = v, ColumnsAboveBelow);

    private bool CheckRing(float extent, float step, float previous, Action<float> store, int spare)
    {
        // The ring only grows: a smaller or equal extent keeps the present objects.
        if (Items != null && extent <= previous) return false;
        // Adding a half before rounding leaves room for a partly visible row, then come the
        // spares: 500 / 115 + 0.5 is about 4.85, which rounds to 5 and makes 7 with one spare on
        // each side.
        var size = (int)Math.Round(extent / step + 0.5f, MidpointRounding.ToEven) + 2 * spare;
        if (Items == null) Items = new RecyclingListItem[size];
        else if (Items.Length < size)
        {
            var grown = new RecyclingListItem[size];
            Array.Copy(Items, grown, Items.Length);
            Items = grown;
        }
        var content = Scroll.Content?.GameObject ?? GameObject;
        for (var i = 0; i < Items.Length; i++)
        {
            // Objects from the old ring are kept and only the empty slots are filled.
            Items[i] ??= OnCreateItem();
            if (Items[i].Transform.Parent?.GameObject != content) Items[i].Transform.SetParent(content.Transform);
            // Old bindings no longer match the enlarged ring, so everything is hidden; a true
            // result tells the reorganise methods to rebind all slots.
            Items[i].GameObject.SetActive(false);
        }
        store(extent);
        return true;
    }

    protected virtual void ReorganiseContent(bool clearContents)
    {
        if (clearContents)
        {
            // Leftover momentum would otherwise carry the content away from the top after the
            // reset.
            Scroll.StopMovement();
            if (Scroll.Content != null) Scroll.Content.AnchoredPosition = Scroll.Content.AnchoredPosition with { Y = 0 };
        }
        var rebuilt = CheckChildItems();
        // One row is subtracted for the spare above: an offset of 250 with a row height of 100
        // gives 2 - 1 = 1, and the top gives -1.
        var first = (int)MathF.Truncate(ContentPosition.Y / RowHeight()) - 1;
        Reorganise(rebuilt || clearContents, first, SourceDataRowStart, v => SourceDataRowStart = v, UpdateChild);
    }

    protected virtual void ReorganiseColumnContent(bool clearContents)
    {
        if (clearContents)
        {
            Scroll.StopMovement();
            if (Scroll.Content != null) Scroll.Content.AnchoredPosition = Scroll.Content.AnchoredPosition with { X = 0 };
        }
        var rebuilt = CheckColumnChildItems();
        // The content's X becomes negative as the list scrolls right, so it is negated to get a
        // distance.
        var first = (int)MathF.Truncate(-ContentPosition.X / ColumnWidth()) - 1;
        Reorganise(rebuilt || clearContents, first, SourceDataColumnStart, v => SourceDataColumnStart = v, UpdateColumnChild);
    }

    private void Reorganise(bool full, int first, int windowStart, Action<int> setStart, Action<RecyclingListItem, int> bind)
    {
        var items = Items!;
        var size = items.Length;
        var shift = first - windowStart;
        // After a jump of a whole ring or more no slot keeps its row, so the ring restarts at slot
        // 0 and everything is bound.
        if (full || Math.Abs(shift) >= size)
        {
            ChildBufferStart = 0;
            setStart(first);
            for (var i = 0; i < size; i++) bind(items[i], first + i);
            return;
        }
        if (shift == 0) return;
        if (shift > 0)
        {
            // Scrolling forward, the slots that left the start take the rows just past the end:
            // with 7 slots, a window at 2 and a shift of 2, the first two slots get rows 9 and 10.
            for (var k = 1; k <= shift; k++) bind(items[Wrap(ChildBufferStart + k - 1)], windowStart + size - 1 + k);
        }
        else
        {
            // Scrolling back, the last slots take the rows just before the window, nearest first.
            for (var k = 1; k <= -shift; k++) bind(items[Wrap(ChildBufferStart - k)], windowStart - k);
        }
        // The start moves only after the loops, because both count from the old one.
        ChildBufferStart = Wrap(ChildBufferStart + shift);
        setStart(first);
    }

    /// <summary>Forgets the ring (its objects are the caller's to destroy), so the next reorganise makes a new one.</summary>
    protected void DropRing()
    {
        Items = null;
        ChildBufferStart = 0;
        PreviousBuildHeight = 0;
        PreviousBuildWidth = 0;
    }

    private int Wrap(int slot)
    {
        var size = Items!.Length;
        var r = slot % size;
        // The remainder keeps the sign of a negative slot, so -1 in a ring of 7 becomes 6.
        return r < 0 ? r + size : r;
    }

    protected virtual void UpdateChild(RecyclingListItem child, int rowIdx)
    {
        // Expected for the spare rows at either end of the data, and for the whole ring when the
        // count is 0.
        if (rowIdx < 0 || rowIdx >= _rowCount)
        {
            child.GameObject.SetActive(false);
            child.OnDisabled();
            return;
        }
        var size = ItemSize;
        var pivot = ItemTransform.Pivot;
        // Y is negative downwards and the pivot sets which point of the row is placed: row 2 of
        // height 100 with padding 15, no header and a centred pivot lands at -(230 + 50) = -280.
        child.RectTransform.AnchoredPosition = new Vector2(pivot.X * size.X, -(RowHeight() * rowIdx + _headerPadding + (1 - pivot.Y) * size.Y));
        // The row number is stored before OnBindItem so the binding can read it, and the object is
        // activated last so that it appears with its new data.
        child.NotifyCurrentAssignment(this, rowIdx);
        BindCount++;
        OnBindItem(child, rowIdx);
        child.GameObject.SetActive(true);
    }

    protected virtual void UpdateColumnChild(RecyclingListItem child, int columnIdx)
    {
        if (columnIdx < 0 || columnIdx >= _columnCount)
        {
            child.GameObject.SetActive(false);
            child.OnDisabled();
            return;
        }
        var size = ItemSize;
        var pivot = ItemTransform.Pivot;
        child.RectTransform.AnchoredPosition = new Vector2(ColumnWidth() * columnIdx + _headerPadding + (1 - pivot.X) * size.X, -(pivot.Y * size.Y));
        child.NotifyCurrentAssignment(this, columnIdx);
        BindCount++;
        OnBindItem(child, columnIdx);
        child.GameObject.SetActive(true);
    }

    protected virtual void UpdateContentHeight()
    {
        // A header counts only while it is itself active, so toggling it takes effect when the
        // count is next set.
        _headerPadding = HeaderItem is { ActiveSelf: true } header
            ? (header.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f) + RowPadding
            : HeaderPadding;
        // Padding lies between rows, not after the last: 3 rows of 100 with padding 15 and no
        // header make 330.
        ContentHeight = _headerPadding + ItemSize.Y * _rowCount + RowPadding * (_rowCount - 1);
        Scroll.SetContentSize(1, ContentHeight);
    }

    protected virtual void UpdateContentWidth()
    {
        _headerPadding = HeaderItem is { ActiveSelf: true } header
            ? (header.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f) + RowPadding
            : 0f;
        ContentWidth = ItemSize.X * _columnCount + RowPadding * (_columnCount - 1);
        Scroll.SetContentSize(0, ContentWidth);
    }
}
