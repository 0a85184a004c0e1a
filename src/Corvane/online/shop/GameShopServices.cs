/*
 * Adapts the shop's questions and orders to the run, inventory, tool and mission objects, keeping
 * no state of its own.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Managers.ShopManager;

/// <summary>The shop's services over the scene's item store, tool manager and mission.</summary>
public sealed class GameShopServices(RunContext run, InventoryManagerFacade inventory, IInventoryTables items, WeaponManagerFacade weapons,
    Lazy<IMissionPurchases> campaign) : IShopServices
{
    public bool IsCampaign => run.IsCampaign;

    public IItemRoom Room => inventory;

    /// <summary>
    /// Any currency other than ItemIds.Buck is checked against coins.
    /// </summary>
    public bool Enough(string currencyItem, int amount) =>
        currencyItem == ItemIds.Buck ? inventory.EnoughBuck(amount, true) : inventory.EnoughCoin(amount, true);

    /// <summary>
    /// The mission is resolved only here, on the first campaign purchase.
    /// </summary>
    public void PurchaseInCampaign(int amount) => campaign.Value.PurchaseInCampaign(amount);

    /// <summary>
    /// An empty id, an unknown tool and an unlocked one all give false.
    /// </summary>
    public bool IsNewTool(string? toolId) => !string.IsNullOrEmpty(toolId) && weapons.GetWeaponById(toolId) is { IsUnlocked: false };

    /// <summary>
    /// True means the tool was found, even if it was already unlocked.
    /// </summary>
    public bool UnlockTool(string? toolId)
    {
        var tool = weapons.GetWeaponById(toolId);
        tool?.Unlock();
        return tool != null;
    }

    public bool IsItem(string? itemId) => items.FindItemData(itemId) != null;

    public Dictionary<string, int>? RollDrop(string? dropGroupId) => DropItemGenerator.Generate(dropGroupId);
}
