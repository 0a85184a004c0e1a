using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// Crafting in the running base. A new game holds only energy and coins, so each run starts from a
/// data folder holding what a few digs and crafts in the workshop would have given: ore for an iron
/// plate and the parts of the pump gun, written with the game's own save code.
/// </summary>
public class CraftInBaseSmokeTests
{
    private const string IronOre = "ITEM0101";
    private const string IronPlate = "ITEM1001";
    private const string PumpGun = "TOOL002";
    private const string Coal = "ITEM0103";

    // The pump gun takes 4 iron plates, 4 copper wires and 2 gears; the iron plate 3 iron ore.
    private static readonly Dictionary<string, uint> Held = new()
    {
        [ItemIds.Energy] = 500, [ItemIds.Coin] = 1000, [ItemIds.Buck] = 100,
        [IronOre] = 9, [IronPlate] = 4, ["ITEM1002"] = 4, ["ITEM1007"] = 2,
    };

    [Fact]
    public void After_a_dig_the_warehouse_lists_it_a_tool_and_an_item_craft_run_at_once_and_both_end_in_the_store()
    {
        // At the foot of the shaft west of the base: below it clay, then coal, which always gives coal.
        var data = PreparedFolder("craft-both", playerCell: new Vector2Int(4, -8));
        try
        {
            var run = GameProcess.Run("CraftInBase", frames: 4000, script: Script("craft-in-base.txt"),
                timeout: TimeSpan.FromSeconds(240), dataFolder: data);
            run.AssertHealthy(minScreenshots: 8);

            var saves = Saves(data);
            var tools = saves.Load<WeaponManagerEntity>("Weapons.bin");
            var pump = Assert.Single(tools!.Weapons!, w => w.Id == PumpGun);
            Assert.NotEqual(WeaponState.Locked, pump.CurrentState);
            var items = saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            // The plate made (1) and the four the gun took; the ore paid; 5 bucks for finishing early.
            Assert.Equal((1u, 6u, 95u), (Quantity(items, IronPlate), Quantity(items, IronOre), Quantity(items, ItemIds.Buck)));
            Assert.Equal((0u, 0u), (Quantity(items, "ITEM1002"), Quantity(items, "ITEM1007")));
            Assert.True(Quantity(items, Coal) > 0, "the coal dug at the foot of the shaft is in the store");
        }
        finally
        {
            Delete(data);
        }
    }

    [Fact]
    public void An_item_craft_left_running_at_quit_has_gone_on_at_the_next_start_and_is_claimed_there()
    {
        var data = PreparedFolder("craft-restart");
        try
        {
            var first = GameProcess.Run("CraftThenQuit", frames: 2000, script: Script("craft-and-quit.txt"), dataFolder: data);
            first.AssertHealthy(minScreenshots: 3);
            var saved = Saves(data).Load<CraftManagerEntity>("Craft.bin");
            Assert.Equal(("CRAFT1001", 1), (Assert.IsType<MaterialCraftableEntity>(saved?.Craftable).Id, saved!.Quantity));

            var second = GameProcess.Run("CraftComeBack", frames: 4000, script: Script("craft-come-back.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            second.AssertHealthy(minScreenshots: 4);

            var saves = Saves(data);
            Assert.Null(saves.Load<CraftManagerEntity>("Craft.bin")!.Craftable);
            var items = saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            Assert.Equal((5u, 6u), (Quantity(items, IronPlate), Quantity(items, IronOre)));
        }
        finally
        {
            Delete(data);
        }
    }

    [Fact]
    public void A_warehouse_item_and_a_craft_material_open_their_info_and_a_craft_is_finished_now_after_the_buck_question()
    {
        var data = PreparedFolder("item-info");
        try
        {
            var run = GameProcess.Run("ItemInfoInBase", frames: 3000, script: Script("item-info-in-base.txt"),
                timeout: TimeSpan.FromSeconds(200), dataFolder: data);
            run.AssertHealthy(minScreenshots: 8);
            Assert.DoesNotContain("no screen answers ShowItemInfoPanel", run.Output);
            // The ore from the warehouse and from the plate's page; the plate's info led to the workshop.
            Assert.Equal(2, Count(run.Output, "item ITEM0101 can be craft? False"));
            Assert.Equal(1, Count(run.Output, "item ITEM1001 can be craft? True"));
            Assert.Contains("Close dialog with result Craft", run.Output);
            // The menu bar's craft slider: the dungeon shows through its place before the craft, its track during it.
            Assert.True(run.Shot("base").MeanLuma(200, 609, 150, 8) < 40, "no craft slider before the craft");
            Assert.True(run.Shot("craft-slider").MeanLuma(200, 609, 150, 8) > 50, "the craft slider shows while crafting");

            var items = Saves(data).Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            // One plate made and claimed from 3 ore; 5 bucks taken only with the finish.
            Assert.Equal((5u, 6u, 95u), (Quantity(items, IronPlate), Quantity(items, IronOre), Quantity(items, ItemIds.Buck)));
        }
        finally
        {
            Delete(data);
        }
    }

    private static int Count(string output, string line) =>
        output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    private static string PreparedFolder(string name, Vector2Int? playerCell = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var record = new InventoryManagerEntity
        {
            Quantities = new Dictionary<string, uint>(Held),
            LockStates = Held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned),
        };
        Assert.True(Saves(data).Save(InventoryManagerLoadSave.FileName, record, true));
        if (playerCell is { } cell)
            Assert.True(Saves(data).Save("Player.bin", new PlayerEntity { Cell = cell, EquippedWeapon = "TOOL001" }));
        return data;
    }

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);

    private static uint Quantity(Dictionary<string, uint> items, string id) => items.GetValueOrDefault(id);

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    private static void Delete(string data)
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
