using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// The strip of gems held: one cell per gem kind with its icon, name and count, marked when one of
/// the tool's slots holds it. Tapping a cell selects it and reports its item id.
/// </summary>
public sealed class WeaponEmbedListView
{
    public const int Cells = 8;

    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    private readonly Func<string?, ImageAsset?> _icons;
    private readonly List<Cell> _cells = new();

    public WeaponEmbedListView(GameObject parent, Vector2 position, InventoryManagerFacade inventory, IInventoryTables tables, Func<string?, ImageAsset?> icons)
    {
        _inventory = inventory;
        _tables = tables;
        _icons = icons;
        Root = UiBuilder.CreateRect("GemStrip", parent).Place(new Vector2(0.5f, 1), new Vector2(Cells * 132, 120), position);
        Empty = ScreenKit.Translated(UiBuilder.CreateText("NoGems", Root.GameObject, string.Empty, UiStyle.Current.FontBody), "UI_TIP_NO_GEM");
        Empty.Color = UiStyle.Current.TextMuted;
        Empty.RectTransform.Stretch();
        for (var i = 0; i < Cells; i++) _cells.Add(new Cell(Root.GameObject, i, this));
    }

    public RectTransform Root { get; }
    public Text Empty { get; }
    public IReadOnlyList<Cell> GemCells => _cells;
    public string? SelectedId { get; private set; }

    /// <summary>A gem was selected (its item id).</summary>
    public event Action<string>? ItemSelected;

    public void Refresh(IReadOnlyCollection<string> equipItems)
    {
        SelectedId = null;
        var gems = _inventory.FindInStackItems(ItemType.Gem).ToList();
        Empty.GameObject.SetActive(gems.Count == 0);
        for (var i = 0; i < _cells.Count; i++)
        {
            if (i < gems.Count) _cells[i].Refresh(gems[i].Key, gems[i].Value, equipItems.Contains(gems[i].Key));
            else _cells[i].Hide();
        }
    }

    private void OnCellTapped(Cell cell)
    {
        if (cell.ItemId == null) return;
        SelectedId = cell.ItemId;
        foreach (var c in _cells) c.SetSelected(ReferenceEquals(c, cell));
        ItemSelected?.Invoke(cell.ItemId);
    }

    /// <summary>One gem of the strip.</summary>
    public sealed class Cell
    {
        private readonly WeaponEmbedListView _owner;

        public Cell(GameObject parent, int index, WeaponEmbedListView owner)
        {
            _owner = owner;
            Button = ScreenKit.PlainButton(parent, "Gem" + (index + 1), "", new Vector2(0, 0.5f), new Vector2(120, 116), new Vector2(6 + index * 132, 0));
            Button.Colors = UiStyle.Current.ToggleColors;
            Button.GameObject.FindChild("Label")!.SetActive(false);
            var go = Button.GameObject;
            Icon = UiBuilder.CreateImage("Icon", go);
            Icon.PreserveAspect = true;
            Icon.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(60, 60));
            NameText = ScreenKit.Text(go, "Name", "", new Vector2(0.5f, 0.12f), new Vector2(116, 26), fontSize: UiStyle.Current.FontSmall);
            QuantityText = ScreenKit.Text(go, "Quantity", "", new Vector2(0.85f, 0.88f), new Vector2(40, 24), fontSize: UiStyle.Current.FontSmall);
            EquipMark = ScreenKit.Text(go, "Equipped", "✓", new Vector2(0.15f, 0.88f), new Vector2(30, 24), fontSize: UiStyle.Current.FontSmall);
            EquipMark.Color = UiStyle.Current.Positive;
            Button.Clicked += () => _owner.OnCellTapped(this);
        }

        public Button Button { get; }
        public Image Icon { get; }
        public Text NameText { get; }
        public Text QuantityText { get; }
        public Text EquipMark { get; }
        public string? ItemId { get; private set; }
        public bool Selected { get; private set; }

        public void Refresh(string itemId, long quantity, bool equipped)
        {
            ItemId = itemId;
            Button.GameObject.SetActive(true);
            EquipMark.GameObject.SetActive(equipped);
            var row = _owner._tables.FindItemData(itemId);
            NameText.Content = TranslationUtils.Translate(row?.Name ?? itemId);
            Icon.Sprite = _owner._icons(row?.Icon);
            QuantityText.Content = HumanReadableExt.ToHumanReadable(quantity, 2, 0);
            SetSelected(false);
        }

        public void Hide()
        {
            ItemId = null;
            Button.GameObject.SetActive(false);
        }

        public void SetSelected(bool selected)
        {
            Selected = selected;
            Button.Colors = selected ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
        }
    }
}
