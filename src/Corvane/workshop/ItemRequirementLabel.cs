using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// One item with an amount: a cost (held/needed, coloured when short), a reward or a signed change.
/// Energy counts what the production leaves after the buildings' use, population and food what the
/// buildings leave free; in a mission the chest (and for the repair kit the free kits) count too.
/// Every part is optional; an absent one is skipped.
/// </summary>
public sealed class ItemRequirementLabel : Component
{
    public enum Energy_Type
    {
        Default = 0,
        Produce = 1,
        Produce_Cost = 2,
        Produce_Add = 3,
        Capacity = 4,
    }

    public const string UnknownName = "????";

    private InventoryManagerFacade? _inventoryManager;
    private IInventoryTables? _tables;

    public GameObject? valuableContent { get; set; }
    public GameObject? emptyContent { get; set; }
    public Image? itemIcon { get; set; }
    public Image? lockedItemIcon { get; set; }
    public Text? itemName { get; set; }
    public Text? requirement { get; set; }
    public ObjectPairToggle? unlockedToggle { get; set; }
    public Color32 normalColor { get; set; } = UiStyle.Current.TextColor;
    // Lighter than the style's red, which reads too dark on the cards' grey.
    public Color32 insufficientColor { get; set; } = ShortageColor;

    /// <summary>The red of a count short of its need, as the price texts write it.</summary>
    public static readonly Color32 ShortageColor = new(255, 98, 98);
    public bool showRequirementOnly { get; set; }
    public bool hideIfEmpty { get; set; }
    public string zeroReqValue { get; set; } = string.Empty;
    public bool showSign { get; set; }
    public Energy_Type energyType { get; set; } = Energy_Type.Produce_Cost;

    public string? ItemId { get; set; }
    public int ItemReq { get; private set; }

    /// <summary>The icon loader; the game's resource loader unless a test hands in its own.</summary>
    public Func<string?, ImageAsset?> LoadIcon { get; set; } = null!;

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, IInventoryTables tables, ResourceLoader resources)
    {
        LoadIcon = resources.LoadItemIcon;
        _inventoryManager = inventoryManager;
        _tables = tables;
    }

    public void Refresh(string itemId, int numReq, bool compareCurrent)
    {
        OnEmptyChanged(false);
        ItemId = itemId;
        ItemReq = numReq;
        var data = _tables?.GetItemData(itemId);
        if (itemIcon != null) itemIcon.Sprite = LoadIcon(GetItemIcon(data));
        if (lockedItemIcon != null) lockedItemIcon.Sprite = LoadIcon(data?.Icon);
        if (unlockedToggle != null) unlockedToggle.IsOn = _inventoryManager?.GetItemLockState(itemId) == Lock_State.Owned;
        if (itemName != null)
            itemName.Content = unlockedToggle is { IsOn: false } ? UnknownName : TranslationUtils.Translate(data?.Name ?? itemId);
        var current = GetCurrentQuantity(itemId);
        if (requirement == null) return;
        if (numReq == 0 && !string.IsNullOrEmpty(zeroReqValue)) requirement.Content = zeroReqValue;
        else if (showRequirementOnly) requirement.Content = FormatRequirement(numReq);
        else requirement.Content = current.ToHumanReadable(2, 0) + "/" + numReq.ToHumanReadable(2, 0);
        requirement.Color = current < numReq && compareCurrent ? insufficientColor : normalColor;
    }

    /// <summary>Makes the label empty.</summary>
    public void Refresh() => OnEmptyChanged(true);

    public void OnEmptyChanged(bool empty)
    {
        itemIcon?.GameObject.SetActive(!empty);
        lockedItemIcon?.GameObject.SetActive(!empty);
        itemName?.GameObject.SetActive(!empty);
        requirement?.GameObject.SetActive(!empty);
        valuableContent?.SetActive(!empty);
        emptyContent?.SetActive(empty);
        if (hideIfEmpty) GameObject.SetActive(!empty);
        if (!empty) return;
        ItemId = null;
        ItemReq = 0;
    }

    public string? GetItemIcon(ItemData? itemData)
    {
        switch (itemData?.Id)
        {
            case ItemIds.Energy:
                return energyType switch
                {
                    Energy_Type.Produce => "Energy_Productivity",
                    Energy_Type.Produce_Cost => "Energy_Productivity_Used",
                    Energy_Type.Produce_Add => "Energy_Productivity_Add",
                    _ => "Energy",
                };
            case ItemIds.Population:
                return "Population_Free";
            default:
                return itemData?.Icon;
        }
    }

    /// <summary>What the player counts as held of the item.</summary>
    public long GetCurrentQuantity(string itemId)
    {
        var inventory = _inventoryManager;
        if (inventory == null) return 0;
        switch (itemId)
        {
            case ItemIds.Energy:
                return inventory.GetEnergyProduct() - inventory.GetBuildingOccupy(itemId);
            case ItemIds.Population:
            case ItemIds.Food:
                return inventory.GetItemQuantity(itemId) - inventory.GetBuildingOccupy(itemId);
            default:
                // In a mission the chest counts (and a kit's free kits), as a repair spends them.
                return inventory.HeldForRepair(itemId);
        }
    }

    public string FormatRequirement(int req)
    {
        var text = req.ToHumanReadable(2, 0);
        return showSign && req > 0 ? "+" + text : text;
    }

    /// <summary>How much of the amount is still missing.</summary>
    public long GetNeedRequirement() =>
        string.IsNullOrEmpty(ItemId) ? 0 : Math.Max(0, ItemReq - GetCurrentQuantity(ItemId));
}
