/*
 * Forwards each shop query to DataCollection and keeps no rows of its own.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Managers.ShopManager;

/// <summary>The shop's rows read from the game's config database.</summary>
public sealed class DataShopTables(DataCollection data) : IShopTables
{
    public ShopConfig? Config => data.GetShopConfig();

    /// <summary>
    /// An unknown group gives an empty list, so callers can loop without a null check.
    /// </summary>
    public IReadOnlyList<ItemShopData> Offers(ShopType group) => data.GetItemShopDatas(group) ?? [];

    public ItemShopData? Offer(string? id) => data.GetItemShopDatas(id);

    public PurchaseData? Pack(string? id) => data.GetPurchaseData(id);

    /// <summary>
    /// Sorted into a new list on every read.
    /// </summary>
    public IReadOnlyList<PurchaseData> Packs => data.PurchaseDataAsEnumerable.Select(p => p.Value).OrderBy(p => p.Index).ToList();
}
