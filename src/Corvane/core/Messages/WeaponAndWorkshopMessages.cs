using Corvane.Database.Types;
using R3;

namespace Corvane.Messages;

// Weapons and workshop.

/// <summary>A crafted tool is now owned.</summary>
public class WeaponUnlocked
{
    public WeaponUnlocked(string id)
    {
        Id = id;
    }

    public string Id { get; }
}

/// <summary>One part of a tool was upgraded.</summary>
public class WeaponPartUpgraded
{
    public WeaponPartUpgraded(string weaponId, string partId)
    {
        WeaponId = weaponId;
        PartId = partId;
    }

    public string WeaponId { get; }
    public string PartId { get; }
}

/// <summary>A tool was repaired.</summary>
public class WeaponRepaired
{
    public WeaponRepaired(string id)
    {
        Id = id;
    }

    public string Id { get; }
}

/// <summary>A gem slot of a tool was unlocked.</summary>
public class WeaponSlotUnlocked
{
    public WeaponSlotUnlocked(string weaponId, string slotId)
    {
        WeaponId = weaponId;
        SlotId = slotId;
    }

    public string WeaponId { get; }
    public string SlotId { get; }
}

/// <summary>A slot's gem changed (ItemId empty when the slot was emptied).</summary>
public class WeaponSlotEmbedded
{
    public WeaponSlotEmbedded(string weaponId, string slotId, string itemId)
    {
        WeaponId = weaponId;
        SlotId = slotId;
        ItemId = itemId;
    }

    public string WeaponId { get; }
    public string SlotId { get; }
    public string ItemId { get; }
}

/// <summary>Preview of a change: the figures as they would be with AfterEffects in place of BeforeEffects; both null shows the current figures.</summary>
public class WeaponPanelPreviewEffect
{
    public WeaponPanelPreviewEffect(EffectValues[]? beforeEffects, EffectValues[]? afterEffects, bool isEmbed)
    {
        BeforeEffects = beforeEffects;
        AfterEffects = afterEffects;
        IsEmbed = isEmbed;
    }

    public EffectValues[]? BeforeEffects { get; }
    public EffectValues[]? AfterEffects { get; }
    public bool IsEmbed { get; }
}

/// <summary>Crafted items were collected.</summary>
public class CraftCompleted
{
    public CraftCompleted(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    public string ItemId { get; }
    public int Quantity { get; }
}

/// <summary>Crafted items were claimed: the workshop refreshes.</summary>
public class ProcessingPanelItemClaim { }

/// <summary>A craft started: the workshop shows its crafting view.</summary>
public class ShowProcessingPanelItem { }

/// <summary>Opens the workshop, optionally at an item's crafting page or a tool's page.</summary>
public class ShowWorkshopPanel
{
    public ShowWorkshopPanel(string? openCraftableId, string? openWeaponId, string? toggleName, string? param)
    {
        OpenCraftableId = openCraftableId;
        OpenWeaponId = openWeaponId;
        ToggleName = toggleName;
        Param = param;
    }

    /// <summary>The id of the item craftable whose page opens.</summary>
    public string? OpenCraftableId { get; }
    /// <summary>The id of the tool whose page opens.</summary>
    public string? OpenWeaponId { get; }
    public string? ToggleName { get; }
    public string? Param { get; }
}

/// <summary>Shows the tool-warning popup; ValueStr is the dig's durability cost as decimal text.</summary>
public class ShowConfirmToolPanel
{
    public ShowConfirmToolPanel(string valueStr)
    {
        ValueStr = valueStr;
    }

    public string ValueStr { get; }
}

/// <summary>Shows a progress dialog that follows the progress (0 to 1) and the completed count.</summary>
public class ShowProcessingPanel
{
    public ShowProcessingPanel(string title, int quantityRequried, ReadOnlyReactiveProperty<float> followProcess, ReadOnlyReactiveProperty<int> quantityCompleted, Action<ProcessingDialog.DialogResult>? onClosed)
    {
        Title = title;
        QuantityRequried = quantityRequried;
        FollowProcess = followProcess;
        QuantityCompleted = quantityCompleted;
        OnClosed = onClosed;
    }

    public string Title { get; }
    public int QuantityRequried { get; }
    public ReadOnlyReactiveProperty<float> FollowProcess { get; }
    public ReadOnlyReactiveProperty<int> QuantityCompleted { get; }
    public Action<ProcessingDialog.DialogResult>? OnClosed { get; }
}
