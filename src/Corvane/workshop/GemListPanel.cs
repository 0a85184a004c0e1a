/*
 * Lets the player pick one of the gems in stock and reports the choice through a callback. Create
 * builds the hidden dialog; Show stores the callback and has UpdateItems refill the grid, padding
 * it with empty cells. A tapped cell reaches OnItemSelected, which moves the selection and enables
 * Confirm. Either button ends in Close, which hides the dialog, returns the cells to the pool and
 * then reports.
 */
using System.Numerics;
using Corvane.Database;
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
/// A small dialog of the gems held as a grid (at least 20 cells, rows of 4, empty cells filling
/// up): one can be selected, and Confirm or Cancel reports the button and the selected gem.
/// </summary>
public sealed class GemListPanel : Component
{
    public const int MinItemsPerPage = 20;
    public const int MinItemsPerLine = 4;

    public enum Buttons
    {
        Cancel = 0,
        Confirm = 1,
    }

    /// <summary>
    /// SelectedItemId is also filled on Cancel if a gem was selected, so a caller has to check
    /// Button before using it.
    /// </summary>
    public sealed record DialogResult(Buttons Button, string? SelectedItemId);

    private readonly List<GemListItem> _items = new();
    /// <summary>
    /// Hidden cells waiting for reuse; a cell is either here or in _items, not in both.
    /// </summary>
    private readonly Stack<GemListItem> _pool = new();
    private InventoryManagerFacade _inventory = null!;
    private Func<GemListItem> _newCell = null!;
    private RectTransform _content = null!;
    /// <summary>
    /// Held from Show until Close; a second Show before that replaces it, and the earlier callback
    /// is not called.
    /// </summary>
    private Action<DialogResult>? _onClosed;

    public Button CancelButton { get; private set; } = null!;
    public Button ConfirmButton { get; private set; } = null!;
    public IReadOnlyList<GemListItem> Items => _items;
    public GemListItem? SelectedItem { get; private set; }

    public static GemListPanel Create(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, DataCollection data,
        Func<string?, ImageAsset?> icons)
    {
        var go = new GameObject("GemListPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<GemListPanel>();
        panel._inventory = inventory;
        var c = ScreenKit.PopupCard(go, new Vector2(640, 680));
        var scroll = UiBuilder.CreateScrollView("Gems", c);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(600, 540), new Vector2(0, -20));
        panel._content = scroll.Content!;
        var grid = panel._content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(130, 120);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = MinItemsPerLine;
        panel._content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Captures the tables, data and icon loader, so AddItem can make cells later without the
        // panel keeping those as fields.
        panel._newCell = () => new GemListItem(panel._content.GameObject, tables, data, icons);
        panel.CancelButton = ScreenKit.PlainKeyButton(c, "Cancel", "UI_BUTTON_NO", new Vector2(0.3f, 0), new Vector2(200, 60), new Vector2(0, 30));
        panel.ConfirmButton = ScreenKit.PlainKeyButton(c, "Confirm", "UI_BUTTON_YES", new Vector2(0.7f, 0), new Vector2(200, 60), new Vector2(0, 30));
        panel.CancelButton.Clicked += () => panel.Close(Buttons.Cancel);
        panel.ConfirmButton.Clicked += () => panel.Close(Buttons.Confirm);
        go.SetActive(false);
        return panel;
    }

    public void Show(Action<DialogResult> callback)
    {
        _onClosed = callback;
        GameObject.SetActive(true);
        UpdateItems();
    }

    public void UpdateItems()
    {
        Clear();
        // One cell for each entry returned; the quantity is ignored.
        foreach (var (id, _) in _inventory.FindInStackItems(ItemType.Gem)) AddItem(id);
        var count = _items.Count;
        // With 7 gems, 13 empty cells bring the grid to 20. With 22, the last row holds 22 % 4 =
        // 2, so 2 more complete it at 24; exactly 24 needs none.
        if (count < MinItemsPerPage) AddPlaceholderIcons(MinItemsPerPage - count);
        else if (count % MinItemsPerLine != 0) AddPlaceholderIcons(MinItemsPerLine - count % MinItemsPerLine);
    }

    public void AddItem(string itemId)
    {
        var cell = _pool.Count > 0 ? _pool.Pop() : _newCell();
        cell.ReInitialize(itemId);
        // A pooled cell still has its old place among the children, and the stack returns cells in
        // reverse, so each is moved to the end to keep the grid in the order of _items.
        cell.Button.Transform.SetAsLastSibling();
        cell.Selected = OnItemSelected;
        _items.Add(cell);
    }

    public void AddPlaceholderIcons(int count)
    {
        for (var i = 0; i < count; i++) AddItem(string.Empty);
    }

    public void OnItemSelected(GemListItem cell)
    {
        // Tapping the selected cell again clears and sets it, so it stays selected rather than
        // toggling off.
        SelectedItem?.RefreshSelected(false);
        SelectedItem = cell;
        cell.RefreshSelected(true);
        ConfirmButton.Interactable = true;
    }

    public void Clear()
    {
        foreach (var cell in _items)
        {
            cell.Selected = null;
            cell.Button.GameObject.SetActive(false);
            _pool.Push(cell);
        }
        _items.Clear();
        SelectedItem = null;
        // Confirm stays disabled until a cell is tapped, and refilling the grid disables it again.
        ConfirmButton.Interactable = false;
    }

    /// <summary>Reports the button and the selected gem (null when none), then goes; the selection and callback are dropped.</summary>
    public void Close(Buttons button)
    {
        // The callback and the selected id are read before Clear drops the selection. The callback
        // runs last, so it may call Show again without this method wiping the new state, and a
        // repeated Close finds no callback to call.
        var callback = _onClosed;
        var selected = SelectedItem?.ItemId;
        _onClosed = null;
        GameObject.SetActive(false);
        Clear();
        callback?.Invoke(new DialogResult(button, selected));
    }
}
