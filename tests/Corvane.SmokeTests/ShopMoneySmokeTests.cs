using System.Text.RegularExpressions;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Utils;
using Xunit;

namespace Corvane.SmokeTests;

/// <summary>
/// The shop's adverts and the simulated store in the running game, logged in to the embedded
/// backend. The run starts from a data folder holding energy below its cap, so a reward shows whole.
/// </summary>
public class ShopMoneySmokeTests
{
    private static readonly Dictionary<string, uint> Held = new()
    {
        [ItemIds.Energy] = 100, [ItemIds.Coin] = 1000, [ItemIds.Buck] = 50,
    };

    private static readonly Regex EnergyChange = new(@"\(ITEM0003\)数量由(\d+)变更为(\d+)", RegexOptions.Compiled);

    [Fact]
    public void An_advert_watched_pays_free_energy_a_skipped_one_nothing_and_a_buck_pack_paid_in_the_store_is_credited_once()
    {
        var data = PreparedFolder();
        try
        {
            var run = GameProcess.Run("ShopAdvertAndStore", frames: 4000, script: Script("shop-advert-and-store.txt"),
                timeout: TimeSpan.FromSeconds(240), dataFolder: data);
            run.AssertHealthy(minScreenshots: 10);

            // The advert watched to its end pays the free energy whole; the skipped one nothing.
            var completed = run.Output.IndexOf("[ADS] Ads show Complete:Rewarded_Android COMPLETED", StringComparison.Ordinal);
            var skipped = run.Output.IndexOf("[ADS] Ads show Complete:Rewarded_Android SKIPPED", StringComparison.Ordinal);
            Assert.True(completed > 0 && skipped > completed, "one advert watched, then one skipped");
            var reward = EnergyChange.Match(run.Output, completed);
            Assert.True(reward.Success && reward.Index < skipped, "the watched advert paid energy");
            Assert.Equal((100, 150), (int.Parse(reward.Groups[1].Value), int.Parse(reward.Groups[2].Value)));
            Assert.False(EnergyChange.Match(run.Output, skipped).Success, "the skipped advert paid energy");

            // The special offer's button is reached (no building shortcut over it) and opens the first top-up's detail.
            var offer = run.Output.IndexOf("[Shop] first top-up offer shown with", StringComparison.Ordinal);
            Assert.True(offer > skipped, "the special offer did not open its detail");
            var bought = run.Output.IndexOf("[IAP] Will purchase id: BUCK_01", StringComparison.Ordinal);
            Assert.True(run.Output.LastIndexOf("[HUD] top-up button hidden", StringComparison.Ordinal) > bought, "the top-up button stayed after the purchase");

            // Paid in the store: the server checks the receipt, the shop credits it, then the store completes it.
            var order = new[]
            {
                "[Shop] confirm pack BUCK_01 for $0.99", "[IAP] Will purchase id: BUCK_01",
                // The sheet names the pack as the texts do, not by its store id.
                "[IAP] Store sheet asks $0.99 for Pocketful of bucks",
                "[IAP] Receipt of buck_01 checked by the server: valid", "[IAP] credited BUCK_01: 120 bucks",
                "Purchase Complete - Product: buck_01",
            }.Select(line => run.Output.IndexOf(line, StringComparison.Ordinal)).ToArray();
            Assert.All(order, at => Assert.True(at > 0));
            Assert.Equal(order.Order(), order);

            // The server's prices over the table's: the second pack at once, the 5k coins once the day's free buy is taken.
            Assert.Contains("[Shop] row BUCK_02: price $3.99 struck $4.99", run.Output);
            Assert.Contains("[Shop] bought SHOP_COIN_2 for 0 ITEM0002", run.Output);
            Assert.Contains("[Shop] row SHOP_COIN_2: price 35 struck 45 tag Discount", run.Output);
            Assert.DoesNotContain("struck 0 ", run.Output);
            var packs = run.Shot("buck-packs");
            // The struck price sits under the row's picture.
            var strikeY = 407 + (int)Corvane.UI.Fragments.ShopTemplates.PictureBand;
            Assert.True(StrikePixels(packs, 330, strikeY) > 30, "the second pack's table price is not struck through");
            Assert.Equal(0, StrikePixels(packs, 146, strikeY));
            // Below the packs, the 5k coins' column: the list scrolled, so anywhere down to the edge.
            Assert.True(run.Shot("coin-discount").CountPixels(330, 470, 84, 250, IsStrikeRed) > 30, "the 5k coins' table price is not struck through");
            var bucks = Quantity(data, ItemIds.Buck);
            // 50 held, 60 and the first buy's 60 from the pack, 100 from the first top-up.
            Assert.Equal(270u, bucks);

            var again = GameProcess.Run("ShopStoreRestart", frames: 1500, script: Script("shop-store-restart.txt"),
                timeout: TimeSpan.FromSeconds(120), dataFolder: data);
            again.AssertHealthy(minScreenshots: 2);
            Assert.Contains("[IAP] Store initialised", again.Output);
            Assert.DoesNotContain("[IAP] credited", again.Output);
            // Bought once, the top-up button never shows again, not even for the first frames before the shop read its file.
            Assert.DoesNotContain("[HUD] top-up button shown", again.Output);
            Assert.DoesNotContain("Purchase Complete", again.Output);
            Assert.Equal(bucks, Quantity(data, ItemIds.Buck));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static bool IsStrikeRed(Color32 c) => c.R > 150 && c.G < 100 && c.B < 100;

    /// <summary>The red of a struck price in an 84×16 strip over a row's struck price.</summary>
    private static int StrikePixels(PngImage shot, int x, int y) => shot.CountPixels(x, y, 84, 16, IsStrikeRed);

    private static string PreparedFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-shop-money-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var record = new InventoryManagerEntity
        {
            Quantities = new Dictionary<string, uint>(Held),
            LockStates = Held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned),
        };
        Assert.True(Saves(data).Save(InventoryManagerLoadSave.FileName, record, true));
        return data;
    }

    private static uint Quantity(string data, string id) =>
        Saves(data).Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!.GetValueOrDefault(id);

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);
}
