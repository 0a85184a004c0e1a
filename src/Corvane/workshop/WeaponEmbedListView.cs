using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>
/// The strip of gems held: one cell per gem kind with its icon, name and count, marked when one of
/// the tool's slots holds it. Tapping a cell selects it and reports its item id. However many kinds
/// are held, only the cells that cover the strip exist; they are re-bound as the strip scrolls sideways.
/// </summary>
public sealed class WeaponEmbedListView : RecyclingListView
{
    /// <summary>Cells the strip shows at once.</summary>
    public const int Cells = 8;
    public static readonly Vector2 CellSize = new(120, 116);
    private const float CellSpacing = 12f;

    private readonly List<WeaponEmbedListItem> _cells = new();
    private InventoryManagerFacade _inventory = null!;
    private IInventoryTables _tables = null!;
    private Func<string?, ImageAsset?> _icons = null!;
    private List<KeyValuePair<string, long>> _items = new();
    private HashSet<string> _equipItems = new();
    private RectTransform? _template;

    public static WeaponEmbedListView Create(GameObject parent, Vector2 position, InventoryManagerFacade inventory, IInventoryTables tables,
        Func<string?, ImageAsset?> icons)
    {
        var scroll = UiBuilder.CreateScrollView("GemStrip", parent, vertical: false, horizontal: true);
        scroll.MovementType = ScrollMovement.Clamped;
        var root = scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(Cells * (CellSize.X + CellSpacing), 120), position);
        var view = scroll.GameObject.AddComponent<WeaponEmbedListView>();
        view._inventory = inventory;
        view._tables = tables;
        view._icons = icons;
        view.RowPadding = CellSpacing;
        // Until the first layout sizes the viewport, make cells for the strip's own width.
        view.PreAllocHeight = root.SizeDelta.X;
        view.Empty = ScreenKit.Translated(UiBuilder.CreateText("NoGems", scroll.GameObject, string.Empty, UiStyle.Current.FontBody), "UI_TIP_NO_GEM");
        view.Empty.Color = UiStyle.Current.TextMuted;
        view.Empty.RectTransform.Stretch();
        return view;
    }

    public RectTransform Root => GameObject.GetComponent<RectTransform>()!;
    public Text Empty { get; private set; } = null!;
    /// <summary>Every cell made; those on show are bound to a gem.</summary>
    public IReadOnlyList<WeaponEmbedListItem> GemCells => _cells;
    /// <summary>The cells on show, in strip order.</summary>
    public IEnumerable<WeaponEmbedListItem> ShownCells => _cells.Where(c => c.GameObject.ActiveSelf).OrderBy(c => c.CurrentRow);
    public string? SelectedId { get; private set; }

    /// <summary>A gem was selected (its item id).</summary>
    public event Action<string>? ItemSelected;

    protected override RectTransform ItemTransform => _template ??= MakeTemplate();

    private RectTransform MakeTemplate()
    {
        var go = new GameObject("CellTemplate", GameObject);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), CellSize, default, new Vector2(0.5f, 0.5f));
    }

    public void Refresh(IReadOnlyCollection<string> equipItems)
    {
        SelectedId = null;
        _items = _inventory.FindInStackItems(ItemType.Gem).ToList();
        _equipItems = new HashSet<string>(equipItems);
        Empty.GameObject.SetActive(_items.Count == 0);
        ColumnCount = _items.Count;
    }

    protected override RecyclingListItem OnCreateItem()
    {
        var cell = WeaponEmbedListItem.Create(Scroll.Content!.GameObject, _cells.Count, _tables, _icons);
        cell.Button.Clicked += () => OnCellTapped(cell);
        _cells.Add(cell);
        return cell;
    }

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        var cell = (WeaponEmbedListItem)item;
        var (id, quantity) = _items[rowIndex];
        cell.Refresh(id, quantity, _equipItems.Contains(id));
        // A cell scrolled back in keeps the selection of the gem it shows.
        cell.SetSelected(id == SelectedId);
    }

    private void OnCellTapped(WeaponEmbedListItem cell)
    {
        if (cell.ItemId == null) return;
        SelectedId = cell.ItemId;
        foreach (var c in _cells) c.SetSelected(ReferenceEquals(c, cell));
        ItemSelected?.Invoke(cell.ItemId);
    }
}
