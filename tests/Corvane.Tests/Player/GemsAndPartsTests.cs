/*
 * Checks what upgrading parts and setting gems do to a WeaponFacade's properties, and which
 * messages it publishes on the way. The drill comes from the game's own TOOL001 row, whose power
 * of 10 is the base for the sums below. Subscribers on the test's bus record the messages, so both
 * the payments and their order can be compared.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Weapons;
using R3;

namespace Corvane.Tests.Player;

public class GemsAndPartsTests
{
    // The tools' own bus: their messages reach no other test.
    private readonly MessageBroker _bus = new();

    /// <summary>
    /// Builds a new drill from the table on each call, with its own energy and records, so no
    /// upgrade or gem carries over. The caller disposes it.
    /// </summary>
    private WeaponFacade Drill() =>
        new WeaponFacade.Factory(new Energy(), new Corvane.Tests.CompletedGuideFacade(), Corvane.Utils.RunContext.Base, _bus, DataCollection.Instance, new Corvane.Utils.GameRecordUtils()).Create(WeaponFacade.InitParams.FromInitial(DataCollection.Instance.GetWeaponData("TOOL001")!));

    [Fact]
    public void Part_upgrades_add_their_rows_effects_level_by_level()
    {
        using var drill = Drill();
        Assert.Equal(0, drill.UpgradableParts["UP_TOOL001_1"]);
        var spent = new List<ItemsConsumed>();
        using var _ = _bus.Receive<ItemsConsumed>().Subscribe(spent.Add);
        // The rows are in level order: rows[0] leads from level 0 to 1 and rows[1] from 1 to 2.
        var rows = DataCollection.Instance.GetWeaponUpgradeDatas("UP_TOOL001_1")!;
        drill.Upgrade("UP_TOOL001_1", rows[0].Requirements);
        Assert.Equal(12, drill.GetProperty(WeaponProperty.Power)); // 10 + 2
        drill.Upgrade("UP_TOOL001_1", rows[1].Requirements);
        Assert.Equal(16, drill.GetProperty(WeaponProperty.Power)); // + 4
        // One payment message for each of the two upgrades.
        Assert.Equal(2, spent.Count);
        Assert.Equal(2, drill.ToEntity().Upgrades!["UP_TOOL001_1"]);
    }

    [Fact]
    public void Swapping_gems_spends_the_new_one_returns_the_old_and_removing_from_an_empty_slot_does_nothing()
    {
        using var drill = Drill();
        var events = new List<string>();
        // Three subscriptions feed one list, which keeps the order between different message types
        // visible.
        using var a = _bus.Receive<ItemsConsumed>().Subscribe(m => events.Add("spend " + string.Join(",", m.Requirements.Select(r => r.ItemId))));
        using var b = _bus.Receive<ItemReceived>().Subscribe(m => events.Add("back " + m.Item.ItemId));
        using var c = _bus.Receive<WeaponSlotEmbedded>().Subscribe(m => events.Add("set " + m.ItemId));
        drill.UnlockSlot("SLOT_TOOL001_1");
        Assert.True(drill.EmbeddableSlots["SLOT_TOOL001_1"].Unlocked);
        drill.EmbedSlot("SLOT_TOOL001_1", "ITEM2001");
        Assert.Equal(13, drill.GetProperty(WeaponProperty.Power)); // the gem adds 3
        // Drops what unlocking and the first gem published, leaving only the swap.
        events.Clear();
        drill.EmbedSlot("SLOT_TOOL001_1", "ITEM2002");
        // The new gem is paid for before the old one is handed back, and the slot is announced
        // last.
        Assert.Equal(new[] { "spend ITEM2002", "back ITEM2001", "set ITEM2002" }, events);
        // This removal empties the slot; the one after the clear finds nothing there and must stay
        // silent. Power is then 10 again, with neither gem's bonus left.
        drill.UnembedSlot("SLOT_TOOL001_1");
        events.Clear();
        drill.UnembedSlot("SLOT_TOOL001_1");
        Assert.Empty(events);
        Assert.Equal(10, drill.GetProperty(WeaponProperty.Power));
    }
}
