/*
 * Carries the shop's item ids, refresh times and counters as a MessagePack array in which each key
 * is an index. The gap at key 5 still takes up a slot, so the members after it keep their
 * positions; closing the gap would shift what existing files mean.
 */
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Shop.bin". Key 5 is reserved and always written as nil.</summary>
[MessagePackObject]
public class ShopManagerEntity
{
    [Key(0)] public string[]? RandomItems { get; set; }
    [Key(1)] public DateTime RefreshDate { get; set; }
    [Key(2)] public string[]? PurchaseIds { get; set; }
    [Key(3)] public string[]? DailyShopIds { get; set; }
    [Key(4)] public string[]? ItemsShopIds { get; set; }
    [Key(6)] public DateTime ItemsShopRefresh { get; set; }
    [Key(7)] public DateTime NormalReliefRefresh { get; set; }
    [Key(8)] public int NormalReliefFreeTimes { get; set; }
    [Key(9)] public int RefreshRandomItemCount { get; set; }
    [Key(10)] public int FreeEnergyCount { get; set; }
    [Key(11)] public DateTime FreeEnergyRefresh { get; set; }
    [Key(12)] public int PurchaseRewardsState { get; set; }
    [Key(13)] public int AdsCoinCount { get; set; }
    [Key(14)] public DateTime AdsCoinRefresh { get; set; }
}
