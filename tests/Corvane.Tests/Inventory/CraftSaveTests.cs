/*
 * Checks that a running craft survives quitting, what Craft.bin holds, and that the installers
 * wire inventories and craft manager into a scene. The save tests publish RequestSave, which
 * writes the file, then call Stop and Start on the fixture to stand for quitting and returning;
 * the clock moved in between is the time away. Tests of odd save data put a CraftManagerEntity in
 * place before Start, because loading happens during it. The installer tests build a real scene
 * container instead and resolve the facades from it.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Tests.Inventory;

public class CraftSaveTests
{
    [Fact]
    public void Craft_saved_before_quitting_finishes_in_the_first_frame_after_its_end()
    {
        using var f = new CraftFixture();
        // Exactly the cost of two units, so a stock of 0 after the restart shows that the cost was
        // paid and saved once.
        f.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 6), new("ITEM0001", 10)]));
        f.Manager.Craft(f.Item("CR_M1"), 2);
        f.Inventory.Bus.Publish(new RequestSave());
        f.Stop();
        f.Inventory.Instance.Dispose();

        // The inventory has to be up first, because the craft fixture's Start takes the facade and
        // bus from it.
        f.Inventory.Start();
        // 500 seconds is well past the craft's 120, yet loading only restores the slot; the first
        // frame finishes it and puts 2 × 2 = 4 in the pool.
        f.Clock.Advance(500);
        f.Start();
        Assert.True(f.Manager.IsBusy);
        Assert.Equal(0, f.Inventory.Facade.GetItemQuantity("ITEM0101"));
        f.Frame();
        Assert.False(f.Manager.IsBusy);
        Assert.Equal(4, f.Inventory.State.Crafted["ITEM0103"]);
    }

    [Fact]
    public void Craft_resumed_midway_has_advanced()
    {
        using var f = new CraftFixture();
        f.Manager.Craft(f.Item("CR_M1"), 3);
        f.Inventory.Bus.Publish(new RequestSave());
        f.Stop();

        // Half of the 180 seconds pass while no manager exists. On return 90 / 60 gives one whole
        // unit done and 90 seconds left.
        f.Clock.Advance(90);
        f.Start();
        f.Frame();
        Assert.True(f.Manager.IsBusy);
        Assert.Equal(1, f.Manager.QuantityCompleted.CurrentValue);
        Assert.Equal(TimeSpan.FromSeconds(90), f.Manager.RemainingTime.CurrentValue);
    }

    [Fact]
    public void Idle_save_keeps_the_last_craft_values_with_no_craftable()
    {
        using var f = new CraftFixture();
        f.Manager.Craft(f.Item("CR_C1"), 1);
        f.Manager.QuickComplete();
        f.Inventory.Bus.Publish(new RequestSave());
        var saved = f.Inventory.Saves.Load<CraftManagerEntity>("Craft.bin")!;
        // A null Craftable is what marks the slot as idle in the file; quantity and duration are
        // leftovers of the last craft and say nothing about a running one.
        Assert.Null(saved.Craftable);
        Assert.Equal(1, saved.Quantity);
        Assert.Equal(TimeSpan.FromSeconds(30), saved.CraftDuration);
    }

    [Fact]
    public void Saved_recipe_that_no_longer_exists_leaves_the_slot_idle_with_an_error()
    {
        using var f = new CraftFixture(start: false);
        f.Inventory.Saves.Save("Craft.bin", new CraftManagerEntity
        {
            Craftable = new MaterialCraftableEntity { Id = "CR_REMOVED" },
            CraftStartTime = f.Clock.UtcNow,
            CraftDuration = TimeSpan.FromSeconds(10),
            Quantity = 1,
        });
        // The log must be listening before Start, since the error is written while the save is
        // loaded.
        using var log = new InventoryLog();
        f.Start();
        Assert.False(f.Manager.IsBusy);
        Assert.True(log.Has(LogLevel.Error, "无法找到保存的合成物 CR_REMOVED!"));
    }

    [Fact]
    public void Saved_craft_with_a_bad_quantity_is_not_resumed()
    {
        using var f = new CraftFixture(start: false);
        // Recipe and duration are sound here, so the zero quantity alone keeps the craft from
        // resuming.
        f.Inventory.Saves.Save("Craft.bin", new CraftManagerEntity
        {
            Craftable = new MaterialCraftableEntity { Id = "CR_M1" },
            CraftStartTime = f.Clock.UtcNow,
            CraftDuration = TimeSpan.FromSeconds(10),
            Quantity = 0,
        });
        f.Start();
        Assert.False(f.Manager.IsBusy);
    }

    [Fact]
    public void Tool_craft_running_at_quit_is_kept()
    {
        using var f = new CraftFixture();
        // The tool runs in its own slot. With the item slot idle, the save can put the tool craft
        // into Craft.bin, and the next manager takes it up from there.
        f.Manager.WeaponCraft(f.Manager.GetWeaponCraftable("TOOL004")!, 1);
        f.Inventory.Bus.Publish(new RequestSave());
        f.Stop();

        f.Clock.Advance(60);
        f.Start();
        f.Frame();
        Assert.True(f.Weapons[0].IsUnlocked);
    }

    [Fact]
    public void Tool_craft_saved_before_the_tools_exist_resumes_when_they_are_handed_over_and_is_kept_meanwhile()
    {
        using var f = new CraftFixture();
        f.Manager.WeaponCraft(f.Manager.GetWeaponCraftable("TOOL004")!, 1);
        f.Inventory.Bus.Publish(new RequestSave());
        f.Stop();

        // Must be set before Start, which then builds the manager with an empty tool list. The
        // saved tool craft has nothing to attach to and has to wait.
        f.ToolsLater = true;
        f.Start();
        Assert.False(f.Manager.IsBusy);
        f.Inventory.Bus.Publish(new RequestSave());   // a save while waiting writes the craft back
        Assert.IsType<WeaponCraftableEntity>(f.Inventory.Saves.Load<CraftManagerEntity>("Craft.bin")!.Craftable);

        // The tools have to be handed over before the pending craft is resumed, because resuming
        // needs the tool's craftable to exist.
        f.Initializer.SetWeapons(f.Weapons);
        f.LoadSave.ResumePendingToolCraft();
        f.Clock.Advance(60);
        f.Frame();
        Assert.True(f.Weapons[0].IsUnlocked);
    }

    [Fact]
    public void Tool_craft_with_the_item_slot_busy_is_finished_at_save_not_lost()
    {
        using var f = new CraftFixture();
        // Craft.bin has room for one craftable. With both slots running, the save finishes the
        // tool at once, without a frame or any time passing, and stores the item craft.
        f.Manager.Craft(f.Item("CR_C1"), 1);
        f.Manager.WeaponCraft(f.Manager.GetWeaponCraftable("TOOL004")!, 1);
        f.Inventory.Bus.Publish(new RequestSave());
        Assert.True(f.Weapons[0].IsUnlocked);
        Assert.IsType<CollectionCraftableEntity>(f.Inventory.Saves.Load<CraftManagerEntity>("Craft.bin")!.Craftable);
    }

    [Fact]
    public void Mission_scene_neither_reads_nor_writes_the_craft_file()
    {
        // A campaign inventory gives the craft manager a mission run, in which RequestSave must
        // leave no Craft.bin behind.
        var inventory = new InventoryFixture(campaign: true, tables: CraftFixture.Standard());
        using var f = new CraftFixture(inventory);
        f.Manager.Craft(f.Item("CR_C1"), 1);
        inventory.Bus.Publish(new RequestSave());
        Assert.False(File.Exists(Path.Combine(inventory.Folder, "Craft.bin")));
    }

    [Fact]
    public async Task Installers_build_a_scene_with_the_inventory_and_the_craft_manager()
    {
        // Not started, because the container builds its own inventory manager; the fixture only
        // lends tables, bus and services.
        using var f = new InventoryFixture(tables: CraftFixture.Standard(), start: false);
        var clock = new TestClock { UtcNow = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc) };
        // One subject serves both the scene services and the craft frames, so a single OnNext
        // moves the whole scene.
        var frames = new R3.Subject<R3.Unit>();
        using var scene = SceneContainer.Build("Test", [
            f.SceneServices(f.Run, clock, frames),
            new InventoryInstaller(),
            new CraftManagerInstaller(),
            f.CraftFrames(frames),
        ]);
        await scene.StartAsync();
        var inventory = scene.Resolve<InventoryManagerFacade>();
        var craft = scene.Resolve<CraftManagerFacade>();

        f.Bus.Publish(new ItemsReceived([new("ITEM0101", 4)]));
        Assert.Equal(4, inventory.GetItemQuantity("ITEM0101"));
        Assert.Equal(2, craft.GetCraftables(CraftCategory.Material).Count);
        Assert.True(inventory.HasCanUnlockItem());
        // ITEM0401 is made by CR_C1 in 30 seconds; 31 seconds and one frame are enough to fill the
        // pool.
        craft.Craft(craft.GetCraftableForItem("ITEM0401")!, 1);
        clock.UtcNow = clock.UtcNow.AddSeconds(31);
        frames.OnNext(R3.Unit.Default);
        Assert.True(inventory.HasCraftedItem());
    }
}

public class MissionInstallerTests
{
    [Fact]
    public async Task A_mission_scene_holds_the_main_inventory_and_a_backpack_apart()
    {
        using var f = new InventoryFixture(campaign: true, start: false);
        var run = RunContext.Mission("TEST", 0);
        // The same installer is used twice. The main inventory resolves by type alone, while the
        // one with IsMainInventory off is registered under BackpackKey and has to be resolved with
        // that key.
        using var scene = SceneContainer.Build("Mission", [
            f.SceneServices(run),
            new InventoryInstaller(),
            new InventoryInstaller { IsMainInventory = false },
        ]);
        await scene.StartAsync();
        var main = scene.Resolve<InventoryManagerFacade>();
        var backpack = scene.Scope.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey);
        Assert.True(main.IsMainInventory);
        Assert.False(backpack.IsMainInventory);

        // In a mission a received item goes to the backpack alone, but bought bucks (ITEM0002)
        // read as 2 through both facades.
        f.Bus.Publish(new ItemReceived(new("ITEM0101", 3)));
        f.Bus.Publish(new BuyBuck(2));
        Assert.Equal(0, main.GetItemQuantity("ITEM0101"));
        Assert.Equal(3, backpack.GetItemQuantity("ITEM0101"));
        Assert.Equal(2, main.GetItemQuantity("ITEM0002"));
        Assert.Equal(2, backpack.GetItemQuantity("ITEM0002"));
        Assert.Equal(999, backpack.GetItemCapacity("ITEM0101"));
    }
}
