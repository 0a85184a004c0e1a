/*
 * Provides the reusable cell that WeaponEmbedListView binds to one gem after another. Create
 * builds the button and its children and hands over the lookups; Refresh then fills the cell for a
 * gem, and SetSelected switches its highlight. The cell does not handle taps itself: the list view
 * attaches the click handler and decides which cell is selected.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>One gem of the strip: its icon, name and count, and a mark when the tool holds it.</summary>
public sealed class WeaponEmbedListItem : RecyclingListItem
{
    /// <summary>
    /// Null until Create assigns it, because AddComponent makes the cell without arguments; a cell
    /// added any other way would fail in Refresh.
    /// </summary>
    private IInventoryTables _tables = null!;
    private Func<string?, ImageAsset?> _icons = null!;

    public static WeaponEmbedListItem Create(GameObject parent, int index, IInventoryTables tables, Func<string?, ImageAsset?> icons)
    {
        var button = ScreenKit.PlainButton(parent, "Gem" + (index + 1), "", new Vector2(0, 1), WeaponEmbedListView.CellSize);
        // Matches the centred pivot of the cell template in WeaponEmbedListView.
        button.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        button.Colors = UiStyle.Current.ToggleColors;
        // The button's own label is hidden because the cell shows its own name text instead.
        button.GameObject.FindChild("Label")!.SetActive(false);
        var go = button.GameObject;
        var cell = go.AddComponent<WeaponEmbedListItem>();
        cell._tables = tables;
        cell._icons = icons;
        cell.Button = button;
        cell.Icon = UiBuilder.CreateImage("Icon", go);
        cell.Icon.PreserveAspect = true;
        cell.Icon.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(60, 60));
        cell.NameText = ScreenKit.Text(go, "Name", "", new Vector2(0.5f, 0.12f), new Vector2(116, 26), fontSize: UiStyle.Current.FontSmall);
        cell.QuantityText = ScreenKit.Text(go, "Quantity", "", new Vector2(0.85f, 0.88f), new Vector2(40, 24), fontSize: UiStyle.Current.FontSmall);
        cell.EquipMark = ScreenKit.Text(go, "Equipped", "✓", new Vector2(0.15f, 0.88f), new Vector2(30, 24), fontSize: UiStyle.Current.FontSmall);
        cell.EquipMark.Color = UiStyle.Current.Positive;
        return cell;
    }

    public Button Button { get; private set; } = null!;
    public Image Icon { get; private set; } = null!;
    public Text NameText { get; private set; } = null!;
    public Text QuantityText { get; private set; } = null!;
    public Text EquipMark { get; private set; } = null!;
    /// <summary>
    /// Null before the first Refresh and again once the cell is disabled; the list view ignores
    /// taps on a cell without an id.
    /// </summary>
    public string? ItemId { get; private set; }
    public bool Selected { get; private set; }

    public void Refresh(string itemId, long quantity, bool equipped)
    {
        ItemId = itemId;
        EquipMark.GameObject.SetActive(equipped);
        // An id without a table row still gives a usable cell: the id stands in for the name, and
        // the icon lookup receives null.
        var row = _tables.FindItemData(itemId);
        NameText.Content = TranslationUtils.Translate(row?.Name ?? itemId);
        Icon.Sprite = _icons(row?.Icon);
        QuantityText.Content = HumanReadableExt.ToHumanReadable(quantity, 2, 0);
        // Clears the highlight left by the gem shown before. The list view sets the real selection
        // after this call, so calling them in the other order would lose it.
        SetSelected(false);
    }

    /// <summary>Outside the gems held the cell shows nothing to tap.</summary>
    public override void OnDisabled() => ItemId = null;

    public void SetSelected(bool selected)
    {
        Selected = selected;
        // Highlighting swaps the button's whole colour set, and the unselected set is the one
        // Create starts with.
        Button.Colors = selected ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
    }
}
