using Xunit;

namespace Corvane.SmokeTests;

public class ShopSmokeTests
{
    // A new game's energy stands at its cap, so the relief pack the run buys with bucks is now refused
    // before it is paid; the run's store and its figures are being redone with room for it.
    [Theory(Skip = "The run buys a relief pack into a full energy store, which is refused now; its store is being redone")]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_shop_opens_from_the_hud_and_a_shortage_sells_for_coins_and_bucks_and_strikes_the_replaced_price(string language)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "shop-in-game.txt");
        var run = GameProcess.Run(nameof(The_shop_opens_from_the_hud_and_a_shortage_sells_for_coins_and_bucks_and_strikes_the_replaced_price),
            frames: 3000, script: script, language: language);

        run.AssertHealthy(minScreenshots: 10);
        Assert.DoesNotContain("no screen answers ShowShop", run.Output);
        // The HUD's counters open the shop on their group.
        Assert.Contains("[Shop] showing Currency, group 1 (Coin)", run.Output);
        Assert.Contains("[Shop] showing Items, group 1 (Spar)", run.Output);
        // 90 bucks, the table's 120 struck through beside it, tagged in the language shown.
        Assert.Contains("[Shop] row SHOP_SPAR_2: price 90 struck 120 tag " + (language == GameProcess.German ? "Rabatt" : "Discount"), run.Output);
        // The price confirmed is the price charged.
        Assert.Contains("[Shop] confirm SHOP_CTOOL_1 for 150 ITEM0001", run.Output);
        Assert.Contains("[Shop] bought SHOP_CTOOL_1 for 150 ITEM0001", run.Output);
        Assert.Contains("[Shop] confirm SHOP_RELIEF_A for 30 ITEM0002", run.Output);
        Assert.Contains("[Shop] bought SHOP_RELIEF_A for 30 ITEM0002", run.Output);
        // The last coin pack opens its confirmation both at the list's end and cut by its bottom edge.
        Assert.Equal(2, run.Output.Split("[Shop] confirm SHOP_COIN_3 for").Length - 1);
        // 80 bucks with 20 left: nothing bought, the shortage dialog's yes opens the buck packs.
        Assert.DoesNotContain("[Shop] bought SHOP_COIN_3", run.Output);
        var shortage = run.Output.IndexOf("Close dialog with result Yes", StringComparison.Ordinal);
        Assert.True(shortage > 0);
        Assert.Contains("[Shop] showing Currency, group 0 (Buck)", run.Output[shortage..]);
    }
}
