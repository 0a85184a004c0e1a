/*
 * Checks what the inventory store makes of "Inventory.bin" when it starts and what it writes back
 * when asked to save. Some tests put a record or raw bytes in the fixture's folder before starting
 * the store, because the store reads the file as it starts. Others drive a running store over its
 * bus, publish a save request and then read the file or start a second store on the same folder.
 * The fixture's save service writes in the foreground by default, so a test can read the file as
 * soon as the publish returns.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Tests.Inventory;

public class InventoryLoadSaveTests
{
    /// <summary>
    /// Asserts that the write succeeded, so a failed save cannot pass for an empty inventory later
    /// in the test.
    /// </summary>
    private static void Write(InventoryFixture f, InventoryManagerEntity record) =>
        Assert.True(f.Saves.Save("Inventory.bin", record, true));

    [Fact]
    public void Load_fills_missing_items_owns_held_ones_keeps_foreign_ids_and_completes_collections()
    {
        using var f = new InventoryFixture(start: false);
        // Each entry is incomplete in its own way: ITEM0101 has a count but no lock state,
        // ITEM0102 a lock state but no count, ITEMGONE has no table row, and ITEM0401 is held
        // without being listed as collected.
        Write(f, new InventoryManagerEntity
        {
            Quantities = new() { ["ITEM0101"] = 7, ["ITEM0401"] = 1, ["ITEMGONE"] = 4 },
            LockStates = new() { ["ITEM0102"] = (int)Lock_State.Owned },
            Crafted = new() { ["ITEM0103"] = 2 },
            ProductEnergy = 9,
            Produces = new() { ["B1"] = 3 },
            UpdateSpar = new DateTime(2026, 1, 2, 7, 0, 0),
        });

        f.Start();

        Assert.Equal(7, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(Lock_State.Owned, f.Facade.GetItemLockState("ITEM0101"));
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0102"));
        Assert.Equal(Lock_State.Owned, f.Facade.GetItemLockState("ITEM0102"));
        Assert.Equal(4, f.State.Quantities["ITEMGONE"]);
        Assert.True(f.Facade.IsCollectionUnlocked("ITEM0401"));
        Assert.Equal(2, f.State.Crafted["ITEM0103"]);
        Assert.Equal(9, f.Facade.ProductEnergy.Value);
        Assert.Equal(3, f.Facade.GetProduce("B1").Value);

        f.Bus.Publish(new RequestSave());
        var saved = f.Saves.Load<InventoryManagerEntity>("Inventory.bin")!;
        Assert.Equal(4u, saved.Quantities!["ITEMGONE"]);
        // One entry per table row plus ITEMGONE: 17 standard rows give 18.
        Assert.Equal(f.Tables.ItemRows.Count + 1, saved.Quantities.Count);
    }

    [Fact]
    public void Negative_quantity_is_saved_as_zero_not_wrapped()
    {
        using var f = new InventoryFixture();
        using var log = new InventoryLog();
        f.Storage.ModifyItemQuantity("ITEM0004", -3, true);
        f.Bus.Publish(new RequestSave());
        var saved = f.Saves.Load<InventoryManagerEntity>("Inventory.bin")!;
        // Saved counts are unsigned, so a plain cast of -3 would store 4294967293.
        Assert.Equal(0u, saved.Quantities!["ITEM0004"]);
        Assert.True(log.Has(LogLevel.Warning, "ITEM0004"));
    }

    [Fact]
    public void Save_and_reload_round_trips_the_store()
    {
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemsReceived([new("ITEM0101", 12), new("ITEM0301", 1)]));
        f.Bus.Publish(new ItemCrafted("ITEM0103", 4));
        f.Facade.TestAcceptSpar(2026, 5, 5);
        f.Bus.Publish(new RequestSave());
        // Disposes only the store. Disposing the fixture would delete the folder that the second
        // start reads.
        f.Instance.Dispose();

        f.Start();
        Assert.Equal(12, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.True(f.Facade.IsCollectionUnlocked("ITEM0301"));
        Assert.Equal(4, f.State.Crafted["ITEM0103"]);
        Assert.Equal(new DateTime(2026, 5, 5, 7, 0, 0), f.Facade.AcceptSparTime.CurrentValue);
    }

    [Fact]
    public void Next_spar_time_keeps_its_wall_clock_across_a_save()
    {
        using var f = new InventoryFixture();
        f.Facade.AcceptMysteriousSpar(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        f.Bus.Publish(new RequestSave());
        f.Instance.Dispose();
        f.Start();
        // Accepting at noon on 1 June makes the next time 07:00 on 2 June. A conversion between
        // local time and UTC during the save would shift these ticks wherever the zone has an
        // offset.
        Assert.Equal(new DateTime(2026, 6, 2, 7, 0, 0).Ticks, f.Facade.AcceptSparTime.CurrentValue.Ticks);
    }

    [Fact]
    public void Damaged_file_starts_a_new_game_without_throwing()
    {
        using var f = new InventoryFixture(start: false);
        File.WriteAllBytes(Path.Combine(f.Folder, "Inventory.bin"), [1, 2, 3, 4, 5]);
        f.Start();
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        // The new game still gets one entry per table row.
        Assert.Equal(f.Tables.ItemRows.Count, f.State.Quantities.Count);
    }

    [Fact]
    public void In_a_mission_only_the_campaign_save_writes_and_only_the_main_inventory()
    {
        using var main = new InventoryFixture(isMain: true, campaign: true);
        main.Bus.Publish(new RequestSave());
        Assert.False(File.Exists(Path.Combine(main.Folder, "Inventory.bin")));
        main.Bus.Publish(new RequestCampaignSave());
        Assert.True(File.Exists(Path.Combine(main.Folder, "Inventory.bin")));

        // A second fixture gets its own folder, so the file written by the main inventory cannot
        // be found here.
        using var backpack = new InventoryFixture(isMain: false, campaign: true);
        backpack.Bus.Publish(new RequestCampaignSave());
        Assert.False(File.Exists(Path.Combine(backpack.Folder, "Inventory.bin")));
    }
}
