using Corvane.Database.Tables;

namespace Corvane.Managers.ShopManager;

/// <summary>The shop's rows as the config database loaded them (active rows only).</summary>
public interface IShopTables
{
    /// <summary>The shop settings in use; null when the table has no row (logged by the lookup).</summary>
    ShopConfig? Config { get; }

    /// <summary>The offers of one group in table order; empty when the group has none.</summary>
    IReadOnlyList<ItemShopData> Offers(ShopType group);

    ItemShopData? Offer(string? id);

    PurchaseData? Pack(string? id);

    /// <summary>The real-money packs by ascending Index.</summary>
    IReadOnlyList<PurchaseData> Packs { get; }
}
