using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;
using Xunit;

namespace Corvane.SmokeTests;

public class ShopSmokeTests
{
    // The base's headquarters, as the game's settings place it.
    private const string HeadquartersUuid = "5d2f7c1e-3b8a-4c61-9e0d-7a4b2f6c1d00";

    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_shop_opens_from_the_hud_and_a_shortage_sells_for_coins_and_bucks_and_strikes_the_replaced_price(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            BuysAndCharges(language, data);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // The advanced relief pack holds 500 energy: only a headquarters of level 3 (room for 1500) takes it
    // beside the 500 a new game starts with.
    private static void BuysAndCharges(string language, string data)
    {
        var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
        Assert.True(saves.Save("Building.bin", new BuildingManagerEntity
        {
            BuildableBuildings = [],
            EventBuildings = [],
            GroundBuildings =
            [
                new BuildingManagerEntity.GroundBuildingEntity { Uuid = HeadquartersUuid, GroupId = BuildingGroupIds.Headquarters, Level = 3, CurrentState = BuildingState.Normal },
            ],
        }));
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "shop-in-game.txt");
        var run = GameProcess.Run(nameof(The_shop_opens_from_the_hud_and_a_shortage_sells_for_coins_and_bucks_and_strikes_the_replaced_price),
            frames: 3000, script: script, language: language, dataFolder: data);

        run.AssertHealthy(minScreenshots: 10);
        Assert.DoesNotContain("no screen answers ShowShop", run.Output);
        // The HUD's counters open the shop on their group.
        Assert.Contains("[Shop] showing Currency, group 1 (Coin)", run.Output);
        Assert.Contains("[Shop] showing Items, group 1 (Spar)", run.Output);
        // 90 bucks, the table's 120 struck through beside it, tagged in the language shown.
        Assert.Contains("[Shop] row SHOP_SPAR_2: price 90 struck 120 tag " + (language == GameProcess.German ? "Rabatt" : "Discount"), run.Output);
        // The price confirmed is the price charged.
        Assert.Contains("[Shop] row SHOP_CTOOL_1: price 150", run.Output);
        Assert.Contains("[Shop] confirm SHOP_CTOOL_1 for 150 ITEM0001", run.Output);
        Assert.Contains("[Shop] bought SHOP_CTOOL_1 for 150 ITEM0001", run.Output);
        Assert.Contains("[Shop] confirm SHOP_RELIEF_A for 30 ITEM0002", run.Output);
        Assert.Contains("[Shop] bought SHOP_RELIEF_A for 30 ITEM0002", run.Output);
        // The store saved at quit: a new game's 1000 coins and 50 bucks less the two prices shown, the armour and the pack's energy in.
        var items = saves.Load<InventoryManagerEntity>(Corvane.Managers.InventoryManager.InventoryManagerLoadSave.FileName)!.Quantities!;
        Assert.Equal((850u, 20u, 1u, 1000u), (items[ItemIds.Coin], items[ItemIds.Buck], items[ItemIds.CToolExoskeletonArmor], items[ItemIds.Energy]));
        // The last coin pack opens its confirmation both at the list's end and cut by its bottom edge.
        Assert.Equal(2, run.Output.Split("[Shop] confirm SHOP_COIN_3 for").Length - 1);
        // 80 bucks with 20 left: nothing bought, the shortage dialog's yes opens the buck packs.
        Assert.DoesNotContain("[Shop] bought SHOP_COIN_3", run.Output);
        var shortage = run.Output.IndexOf("Close dialog with result Yes", StringComparison.Ordinal);
        Assert.True(shortage > 0);
        Assert.Contains("[Shop] showing Currency, group 0 (Buck)", run.Output[shortage..]);
    }
}
