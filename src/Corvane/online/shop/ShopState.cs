using Corvane.Database.Tables;

namespace Corvane.Managers.ShopManager;

/// <summary>The player's shop state, as "Shop.bin" keeps it.</summary>
public sealed class ShopState
{
    /// <summary>The current random offers: one per slot, ordered by slot.</summary>
    public List<ItemShopData> RandomItems { get; } = new();
    public DateTime RefreshDate { get; set; }
    /// <summary>Every real-money pack ever bought on this save; never cleared.</summary>
    public List<string> PurchaseIds { get; } = new();
    /// <summary>Offers bought since the daily reset.</summary>
    public List<string> DailyShopIds { get; } = new();
    /// <summary>Random offers bought since the last rotation.</summary>
    public List<string> ItemsShopIds { get; } = new();
    public DateTime ItemsShopRefresh { get; set; }
    public DateTime NormalReliefRefresh { get; set; }
    public int NormalReliefFreeTimes { get; set; }
    public int RefreshRandomItemCount { get; set; }
    public int FreeEnergyCount { get; set; }
    public DateTime FreeEnergyRefresh { get; set; }
    /// <summary>0 not earned, 1 earned in a mission and not yet given, 2 given.</summary>
    public int PurchaseRewardsState { get; set; }
    public int AdsCoinCount { get; set; }
    public DateTime AdsCoinRefresh { get; set; }
}
