using Corvane.Managers.InventoryManager;

namespace Corvane.Managers.ShopManager;

/// <summary>What the shop asks of the rest of the game: the purse, the mission, the tools and the drops.</summary>
public interface IShopServices
{
    bool IsCampaign { get; }

    /// <summary>What the item store can still take.</summary>
    IItemRoom Room { get; }

    /// <summary>Whether the amount of the currency item is held; when not, the not-enough dialog is offered.</summary>
    bool Enough(string currencyItem, int amount);

    /// <summary>Bucks bought with real money during a mission, kept with the run.</summary>
    void PurchaseInCampaign(int amount);

    /// <summary>Whether the id names a tool of the tables the player does not own yet.</summary>
    bool IsNewTool(string? toolId);

    /// <summary>Unlocks a tool; false when no such tool exists.</summary>
    bool UnlockTool(string? toolId);

    /// <summary>Whether the id names an item of the tables.</summary>
    bool IsItem(string? itemId);

    /// <summary>One roll of a drop group: item to quantity in roll order, or null when nothing rolled.</summary>
    Dictionary<string, int>? RollDrop(string? dropGroupId);
}
