/*
 * Seeds an inventory of 1000 coins, plays the visitor's script and follows the payment through
 * three sources. The log must show the advert completed and, after that point, coins going from
 * 1000 to 1200; the inventory save must hold the same 1200. Screenshots then show the visitor
 * present before its visit and gone after it, by counting pixels of its coat.
 */
using System.Text.RegularExpressions;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Utils;
using Xunit;

namespace Corvane.SmokeTests;

/// <summary>The coin visitor in the base once the tutorial is done: its offer, the advert and the coins it pays.</summary>
public class CoinVisitorSmokeTests
{
    /// <summary>
    /// Matches the log's coin change, as in "(ITEM0001)数量由1000变更为1200": group 1 is the amount
    /// before, group 2 the amount after. A change in that log text breaks the reward check.
    /// </summary>
    private static readonly Regex CoinChange = new(@"\(ITEM0001\)数量由(\d+)变更为(\d+)", RegexOptions.Compiled);

    [Fact]
    public void The_visitor_stands_in_the_base_its_tap_opens_the_offer_and_the_advert_watched_pays_the_coins()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-coin-visitor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var held = new Dictionary<string, uint> { [ItemIds.Coin] = 1000, [ItemIds.Energy] = 100 };
            Assert.True(Saves(data).Save(InventoryManagerLoadSave.FileName, new InventoryManagerEntity
            {
                Quantities = new Dictionary<string, uint>(held),
                LockStates = held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned),
            }, true));

            var run = GameProcess.Run("CoinVisitor", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "coin-visitor.txt"),
                timeout: TimeSpan.FromSeconds(200), dataFolder: data);
            run.AssertHealthy(minScreenshots: 5);

            var completed = run.Output.IndexOf("[ADS] Ads show Complete:Rewarded_Android COMPLETED", StringComparison.Ordinal);
            // IndexOf gives -1 when the line is missing; stopping here also keeps that -1 from
            // being used as a start position below.
            Assert.True(completed > 0, "the visitor's advert was not watched to its end");
            // The search starts at the completed advert, so a coin change logged earlier cannot
            // pass for the reward.
            var reward = CoinChange.Match(run.Output, completed);
            Assert.True(reward.Success, "the watched advert paid no coins");
            Assert.Equal((1000, 1200), (int.Parse(reward.Groups[1].Value), int.Parse(reward.Groups[2].Value)));
            // A missing coin entry reads as 0 and fails. The save must agree with the log, so the
            // reward was also written to disk.
            Assert.Equal(1200u, Saves(data).Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!.GetValueOrDefault(ItemIds.Coin));

            // The visitor stands on the base's floor in the first shot, and is gone after its visit was paid.
            Assert.True(VisitorPixels(run.Shot("visitor")) > 300, "no coin visitor in the base");
            // Allows up to 19 stray pixels of the coat's shade, far below the more than 300 needed
            // to count the visitor as present.
            Assert.True(VisitorPixels(run.Shot("visitor-gone")) < 20, "the visitor stayed after its visit");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // The visitor's coat: the only blue of that shade on the base's screen.
    private static int VisitorPixels(PngImage shot) =>
        shot.CountPixels(0, 0, shot.Width, shot.Height, c => Math.Abs(c.R - 86) < 6 && Math.Abs(c.G - 120) < 6 && Math.Abs(c.B - 168) < 6);

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
}
