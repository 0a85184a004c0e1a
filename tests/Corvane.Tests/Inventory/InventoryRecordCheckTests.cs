/*
 * Spoils one entry of an otherwise valid save, starts the store on it and checks how that entry
 * was loaded. Each row of the theory data carries a cause for the failure message, an action that
 * spoils the record and a check on the started store. The test builds a fresh valid record, spoils
 * it, writes it, opens the log capture and only then starts the store, so the warnings counted are
 * those of the load.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;

namespace Corvane.Tests.Inventory;

/// <summary>"Inventory.bin" from elsewhere: counts are cut to what the tables allow, entries that cannot be are dropped, the rest loads as saved.</summary>
public class InventoryRecordCheckTests
{
    /// <summary>
    /// The limits come from the fixture's standard tables: ITEM0102 stacks to 50, so 5000 loads as
    /// 50. A new row must leave ITEM0001, ITEM0101 and the crafted ITEM0103 alone, since the test
    /// checks those afterwards. Collections that Valid does not fill are assigned whole rather than
    /// indexed.
    /// </summary>
    public static TheoryData<string, Action<InventoryManagerEntity>, Action<InventoryManagerFacade, InventoryState>> HostileRecords => new()
    {
        { "a quantity above the stack", r => r.Quantities!["ITEM0102"] = 5000, (store, state) => Assert.Equal(50, store.GetItemQuantity("ITEM0102")) },
        { "a lock state that does not exist", r => r.LockStates = new() { ["ITEM0102"] = 7 }, (store, state) => Assert.Equal(Lock_State.Locked, store.GetItemLockState("ITEM0102")) },
        { "crafted items of an item that does not exist", r => r.Crafted!["ITEMGONE"] = 3, (store, state) => Assert.False(state.Crafted.ContainsKey("ITEMGONE")) },
        { "crafted items above the stack", r => r.Crafted!["ITEM0102"] = 999_999, (store, state) => Assert.Equal(50, state.Crafted["ITEM0102"]) },
        { "a negative crafted count", r => r.Crafted!["ITEM0102"] = -3, (store, state) => Assert.False(state.Crafted.ContainsKey("ITEM0102")) },
        { "a first-craft state that does not exist", r => r.FirstCrafted = new() { ["ITEM0103"] = 5 }, (store, state) => Assert.False(store.IsNewFirstCrafted("ITEM0103")) },
        { "negative waiting energy", r => r.ProductEnergy = -40, (store, state) => Assert.Equal(0, store.ProductEnergy.Value) },
        { "negative waiting produce", r => r.Produces = new() { ["B1"] = -5 }, (store, state) => Assert.Equal(0, store.GetProduce("B1").Value) },
        { "a collected item that is no collection", r => r.Collections = ["ITEM0101"], (store, state) => Assert.False(store.IsCollectionUnlocked("ITEM0101")) },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void A_hostile_entry_is_cut_or_dropped_with_one_warning_and_the_rest_loads_as_saved(
        string cause, Action<InventoryManagerEntity> spoil, Action<InventoryManagerFacade, InventoryState> expect)
    {
        using var f = new InventoryFixture(start: false);
        var record = Valid();
        spoil(record);
        Assert.True(f.Saves.Save(InventoryManagerLoadSave.FileName, record, true));
        using var log = new Core.LogCapture();

        f.Start();

        expect(f.Facade, f.State);
        Assert.Equal((1004L, 7L, 2), (f.Facade.GetItemQuantity("ITEM0001"), f.Facade.GetItemQuantity("ITEM0101"), f.State.Crafted["ITEM0103"]));
        // Counts warnings that contain the file name and a colon; on failure the message shows the
        // cause and the captured lines.
        Assert.True(1 == log.Count(LogLevel.Warning, InventoryManagerLoadSave.FileName + ":"), cause + ":\n" + string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Builds new dictionaries on each call, so one row's spoiling cannot reach another. The counts
    /// stay below their stacks (1004 of 1,000,000, 7 of 999), which leaves the spoiled entry as the
    /// one reason for a warning.
    /// </summary>
    private static InventoryManagerEntity Valid() => new()
    {
        Quantities = new() { ["ITEM0001"] = 1004, ["ITEM0101"] = 7 },
        Crafted = new() { ["ITEM0103"] = 2 },
        ProductEnergy = 9,
        UpdateSpar = new DateTime(2026, 1, 2, 7, 0, 0),
    };
}
