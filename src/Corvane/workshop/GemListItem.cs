/*
 * Builds one reusable cell and refills it on demand. The constructor creates the button, icon and
 * texts once; ReInitialize then fills them for a gem id, or blanks the cell when given an empty
 * string. A tap is only passed on to Selected: the owner decides what it means and calls
 * RefreshSelected to show it.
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

/// <summary>One cell of the gem picker: a gem's icon, name and first effect, or an empty, unselectable cell.</summary>
public sealed class GemListItem
{
    private readonly IInventoryTables _tables;
    private readonly DataCollection _data;
    private readonly Func<string?, ImageAsset?> _icons;

    public GemListItem(GameObject parent, IInventoryTables tables, DataCollection data, Func<string?, ImageAsset?> icons)
    {
        _tables = tables;
        _data = data;
        _icons = icons;
        Button = UiBuilder.CreateButton("Gem", parent, "");
        Button.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(130, 120);
        Button.GameObject.FindChild("Label")!.SetActive(false);
        Button.ClickThrottle = UiContext.ThrottleSeconds;
        var go = Button.GameObject;
        Icon = UiBuilder.CreateImage("Icon", go);
        Icon.PreserveAspect = true;
        Icon.RectTransform.Place(new Vector2(0.5f, 0.65f), new Vector2(56, 56));
        NameText = ScreenKit.Text(go, "Name", "", new Vector2(0.5f, 0.28f), new Vector2(126, 24), fontSize: UiStyle.Current.FontSmall);
        EffectText = ScreenKit.Text(go, "Effect", "", new Vector2(0.5f, 0.1f), new Vector2(126, 22), fontSize: UiStyle.Current.FontSmall);
        // Subscribed once for the cell's lifetime. Selected is read at each tap, so the owner can
        // set or clear it as the cell is reused without subscribing again.
        Button.Clicked += () => Selected?.Invoke(this);
    }

    public Button Button { get; }
    public Image Icon { get; }
    public Text NameText { get; }
    public Text EffectText { get; }
    public string ItemId { get; private set; } = string.Empty;
    public bool IsSelected { get; private set; }
    /// <summary>
    /// Derived from ItemId, so a newly built cell counts as empty until it is filled.
    /// </summary>
    public bool IsEmpty => ItemId.Length == 0;

    /// <summary>Called with the cell when it is tapped.</summary>
    public Action<GemListItem>? Selected { get; set; }

    public void ReInitialize(string itemId)
    {
        // Must come first, because the IsEmpty checks below depend on it.
        ItemId = itemId;
        Button.GameObject.SetActive(true);
        Button.Interactable = !IsEmpty;
        Icon.GameObject.SetActive(!IsEmpty);
        // Cleared before the early returns, so a reused cell does not keep the last gem's texts
        // when it is now empty or its gem data is missing.
        NameText.Content = string.Empty;
        EffectText.Content = string.Empty;
        RefreshSelected(false);
        if (IsEmpty) return;
        Icon.Sprite = _icons(_tables.FindItemData(itemId)?.Icon);
        var gem = _data.GetWeaponSlotItemData(itemId);
        // Without gem data the cell keeps its icon and stays selectable, only without texts.
        if (gem == null) return;
        NameText.Content = TranslationUtils.Translate(gem.Name ?? itemId);
        var effect = gem.EffectValues.FirstOrDefault();
        if (effect != null)
            EffectText.Content = ((WeaponProperty)effect.Effect).TranslatedText() + " " + ((WeaponSlotItemValueType)effect.ValueType).Format(effect.Value);
    }

    public void RefreshSelected(bool selected)
    {
        IsSelected = selected;
        Button.Colors = selected ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
    }
}
