using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// "Shop.bin": reads the record and checks it against the tables and the clock before the shop
/// uses it, and writes the shop's state back. Offers the tables no longer hold are dropped,
/// counters are brought within the day's limits, and a date further ahead than its rule allows
/// counts as due, so a hostile file can neither block the shop nor grant more than a day gives.
/// </summary>
public sealed class ShopSaveFile(SaveLoadService saves)
{
    /// <summary>Longest rest of a day plus a little: no daily date lies further ahead.</summary>
    private static readonly TimeSpan DayAhead = TimeSpan.FromHours(25);

    /// <summary>The saved state, checked; null when there is no file or it does not read (the shop starts fresh).</summary>
    public ShopState? Load(IShopTables tables, DateTime now)
    {
        if (!saves.Exists(ShopManagerFacade.FileName)) return null;
        var record = saves.Load<ShopManagerEntity>(ShopManagerFacade.FileName);
        return record == null ? null : Check(record, tables, now);
    }

    public static ShopState Check(ShopManagerEntity record, IShopTables tables, DateTime now)
    {
        var config = tables.Config ?? new ShopConfig();
        var state = new ShopState();
        using var check = new SaveRecordCheck(ShopManagerFacade.FileName);
        var slots = new HashSet<int>();
        foreach (var id in record.RandomItems ?? [])
        {
            var offer = tables.Offer(id);
            if (check.Fails(offer is not { ShopGroup: ShopType.Items }, "a random offer the tables do not hold, dropped", id ?? "null")) continue;
            if (check.Fails(!slots.Add(offer!.Index), "a second random offer for one slot, dropped", id!)) continue;
            state.RandomItems.Add(offer);
        }
        state.RandomItems.Sort((a, b) => a.Index.CompareTo(b.Index));
        // Packs bought long ago stay on the list even when the tables dropped them: the list is the
        // memory of every first purchase and of the first top-up.
        foreach (var id in Distinct(record.PurchaseIds, check, "an empty purchase id, dropped")) state.PurchaseIds.Add(id);
        foreach (var id in Distinct(record.DailyShopIds, check, "an empty offer id, dropped"))
            if (!check.Fails(tables.Offer(id) == null, "an offer bought today that the tables do not hold, dropped", id)) state.DailyShopIds.Add(id);
        foreach (var id in Distinct(record.ItemsShopIds, check, "an empty offer id, dropped"))
            if (!check.Fails(state.RandomItems.All(o => o.Id != id), "a sold-out offer that is not on offer, dropped", id)) state.ItemsShopIds.Add(id);

        state.RefreshDate = NotBeyond(record.RefreshDate, now + DayAhead, now, check, "RefreshDate");
        state.FreeEnergyRefresh = NotBeyond(record.FreeEnergyRefresh, now + DayAhead, now, check, "FreeEnergyRefresh");
        state.ItemsShopRefresh = state.RandomItems.Count == 0 && tables.Offers(ShopType.Items).Count > 0
            ? DateTime.MinValue
            : NotBeyond(record.ItemsShopRefresh, now + DayAhead, DateTime.MinValue, check, "ItemsShopRefresh");
        state.NormalReliefRefresh = NotBeyond(record.NormalReliefRefresh, now + DayAhead + TimeSpan.FromSeconds(Math.Max(0, config.MultiAdsInterval)),
            DateTime.MinValue, check, "NormalReliefRefresh");
        state.AdsCoinRefresh = NotBeyond(record.AdsCoinRefresh, now + TimeSpan.FromSeconds(10800), now, check, "AdsCoinRefresh");

        state.NormalReliefFreeTimes = check.Clamp(record.NormalReliefFreeTimes, 0, Math.Max(0, config.MultiAdsCount), "NormalReliefFreeTimes", "counter");
        state.FreeEnergyCount = check.Clamp(record.FreeEnergyCount, 0, Math.Max(0, config.EnergyRefreshCount), "FreeEnergyCount", "counter");
        state.AdsCoinCount = check.Clamp(record.AdsCoinCount, 0, Math.Max(0, config.AdsCoinCount), "AdsCoinCount", "counter");
        state.RefreshRandomItemCount = check.Clamp(record.RefreshRandomItemCount, 0, 1000, "RefreshRandomItemCount", "counter");
        state.PurchaseRewardsState = check.Clamp(record.PurchaseRewardsState, 0, 2, "PurchaseRewardsState", "state");
        return state;
    }

    private static IEnumerable<string> Distinct(string?[]? ids, SaveRecordCheck check, string cause)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids ?? [])
            if (!check.Fails(string.IsNullOrEmpty(id), cause, "entry") && seen.Add(id!)) yield return id!;
    }

    private static DateTime NotBeyond(DateTime value, DateTime latest, DateTime replacement, SaveRecordCheck check, string what) =>
        check.Fails(value > latest, "a date further ahead than the shop's rules allow, counted as due", what + " = " + value.ToString("O"))
            ? replacement
            : value;

    /// <summary>Every part writes its file now, as one set (the shop's change and what it gave go together).</summary>
    public void SaveWholeGame() => saves.RequestSave();

    public bool Save(ShopManagerFacade shop)
    {
        var state = shop.State;
        var record = new ShopManagerEntity
        {
            RandomItems = state.RandomItems.OrderBy(o => o.Index).Select(o => o.Id ?? string.Empty).ToArray(),
            RefreshDate = state.RefreshDate,
            PurchaseIds = state.PurchaseIds.ToArray(),
            DailyShopIds = state.DailyShopIds.ToArray(),
            ItemsShopIds = state.ItemsShopIds.ToArray(),
            ItemsShopRefresh = state.ItemsShopRefresh,
            NormalReliefRefresh = state.NormalReliefRefresh,
            NormalReliefFreeTimes = state.NormalReliefFreeTimes,
            RefreshRandomItemCount = state.RefreshRandomItemCount,
            FreeEnergyCount = state.FreeEnergyCount,
            FreeEnergyRefresh = state.FreeEnergyRefresh,
            PurchaseRewardsState = state.PurchaseRewardsState,
            AdsCoinCount = state.AdsCoinCount,
            AdsCoinRefresh = state.AdsCoinRefresh,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        return saves.SaveFromSnapshot(ShopManagerFacade.FileName, () => record);
    }
}
