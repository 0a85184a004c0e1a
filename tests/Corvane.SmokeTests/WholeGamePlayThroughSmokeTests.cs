using System.Text.RegularExpressions;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Trophy;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// The game past its tutorial, played as a player plays it from the start screen: the shop (an
/// advert, coins, the store sheet), a building built and moved, bricks dug, a quest and a trophy
/// claimed, the account linked; then a second data folder signs in to the same account and gets
/// the same progress.
/// </summary>
[Collection(PlayThroughCollection.Name)]
public class WholeGamePlayThroughSmokeTests
{
    private const string IronOre = "ITEM0101";
    private const string ExoskeletonArmor = "ITEM6005";
    private const string SolarPanel = "BGP002";
    // Built east of the brick beside the player's start, then moved one cell west onto the dug brick.
    private static readonly Vector2Int MovedPanelCell = new(33, 0);

    private static readonly Regex CoinChange = new(@"Coin\(ITEM0001\)数量由(\d+)变更为(\d+), Modifer: -150", RegexOptions.Compiled);

    [Fact]
    public void After_the_tutorial_a_player_buys_builds_moves_digs_claims_and_links_and_a_second_device_gets_the_same_progress()
    {
        var first = Directory.CreateTempSubdirectory("corvane-smoke-whole-game-a-").FullName;
        var second = Directory.CreateTempSubdirectory("corvane-smoke-whole-game-b-").FullName;
        try
        {
            var play = GameProcess.Run("WholeGamePlayThrough", frames: 30000, script: Script("whole-game.txt"),
                timeout: TimeSpan.FromSeconds(420), dataFolder: first);
            AssertClean(play, minScreenshots: 35);

            // The daily deal paid with an advert watched to its end, the gear with coins, the buck pack in the store.
            InOrder(play, "[ADS] Ads show Complete:Rewarded_Android COMPLETED", "[Shop] bought SHOP_ITEM_1 for 0 advert");
            Assert.Contains("[Shop] bought SHOP_CTOOL_1 for 150 ITEM0001", play.Output);
            var paid = CoinChange.Match(play.Output);
            Assert.True(paid.Success, "the gear's 150 coins were taken from the store");
            Assert.Equal(int.Parse(paid.Groups[1].Value) - 150, int.Parse(paid.Groups[2].Value));
            InOrder(play, "[Shop] confirm pack BUCK_01 for $0.99", "[IAP] Will purchase id: BUCK_01",
                "[IAP] Receipt of buck_01 checked by the server: valid", "[IAP] credited BUCK_01: 120 bucks", "Purchase Complete - Product: buck_01");

            // Built, then moved: the panel's cell in the saves is the one it was dragged to, and it was claimed.
            InOrder(play, "Modification confirmed! Mode Build", "Modification confirmed! Mode Move");
            var panel = Assert.Single(Saves(first).Load<BuildingManagerEntity>("Building.bin")!.BuildableBuildings!, b => b.GroupId == SolarPanel && b.Cell == MovedPanelCell);
            Assert.Equal(Building.State.Normal, panel.CurrentState);

            // Ten bricks finished the first quest; its reward was claimed and the next one taken.
            InOrder(play, "quest complete popup shown for MAIN0001", "任务MAIN0001 状态从 'Accepted' 变更为 'Completed'", "quest start popup shown for MAIN0002");
            var quests = StoryQuests(first);
            Assert.Equal((QuestState.Completed, QuestState.Accepted), (quests["MAIN0001"], quests["MAIN0002"]));
            // The ten bricks' trophy claimed; the ore's still waits.
            var trophies = Saves(first).Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!.Trophys!.ToDictionary(t => t.Id!, t => t.State);
            Assert.Equal((TrophyState.Unlock, TrophyState.Ready), (trophies["TRO013"], trophies["TRO014"]));

            var items = Items(first);
            // 50 bucks of a new game, 120 from the pack (its first buy doubled), 100 from the first top-up.
            Assert.Equal(270u, items.GetValueOrDefault(ItemIds.Buck));
            Assert.Equal(1u, items.GetValueOrDefault(ExoskeletonArmor));
            // Five from the deal, two of them built into the panel (the bricks dug may add some).
            Assert.True(items.GetValueOrDefault(IronOre) >= 3, "the deal's iron ore is in the store");

            Assert.Contains("Link with Facebook", play.Output);
            var linked = Account(first);
            Assert.Equal((3, "Tester 1"), (linked.Platform, linked.Nickname));

            // The next start sends the saves to the cloud; a second device signs in and takes them over.
            var upload = GameProcess.Run("WholeGameUpload", frames: 2000, script: Script("account-upload.txt"), timeout: TimeSpan.FromSeconds(180),
                dataFolder: first);
            AssertClean(upload, minScreenshots: 1);
            Assert.Contains("[Network] Local is newer storage:", upload.Output);

            // The second device talks to the same server: its embedded server starts on a copy of the first one's database.
            SecondDevice.ShareServer(first, second);
            var device = GameProcess.Run("WholeGameSecondDevice", frames: 2500, script: Script("account-second-device.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: second);
            AssertClean(device, minScreenshots: 1);
            Assert.Contains("[Network] Local saves updated", device.Output);
            Assert.DoesNotContain("Let us start with a tunnel", device.Output);
            Assert.Equal(Account(first).UUID, Account(second).UUID);
            Assert.Equal(StoryQuests(first), StoryQuests(second));
            Assert.Equal(Saves(first).Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!.Trophys!.Select(t => (t.Id, t.State)),
                Saves(second).Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!.Trophys!.Select(t => (t.Id, t.State)));
            foreach (var id in new[] { ItemIds.Coin, ItemIds.Buck, IronOre, ExoskeletonArmor })
                Assert.True(Items(first).GetValueOrDefault(id) == Items(second).GetValueOrDefault(id), $"{id} differs on the second device");
            Assert.Contains(Saves(second).Load<BuildingManagerEntity>("Building.bin")!.BuildableBuildings!, b => b.GroupId == SolarPanel && b.Cell == MovedPanelCell);
        }
        finally
        {
            foreach (var folder in new[] { first, second })
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A healthy run with no error line at all and no warning logged twice for one cause.</summary>
    private static void AssertClean(GameRun run, int minScreenshots)
    {
        run.AssertHealthy(minScreenshots);
        run.AssertNoErrorOrRepeatedWarning();
    }

    private static void InOrder(GameRun run, params string[] lines)
    {
        var at = lines.Select(line => run.Output.IndexOf(line, StringComparison.Ordinal)).ToArray();
        for (var i = 0; i < lines.Length; i++) Assert.True(at[i] >= 0, $"run '{run.Name}' did not log: {lines[i]}");
        Assert.Equal(at.Order(), at);
    }

    private static Dictionary<string, uint> Items(string data) =>
        Saves(data).Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;

    private static AccountEntity Account(string data) => Saves(data).Load<AccountEntity>("Account.bin")!;

    // The story quests (the day's and week's are drawn anew on each device).
    private static Dictionary<string, QuestState> StoryQuests(string data) =>
        Saves(data).Load<QuestManagerEntity>("Quest.bin")!.Quests!
            .Where(q => q.Id is { } id && id.StartsWith("MAIN", StringComparison.Ordinal))
            .ToDictionary(q => q.Id!, q => q.State);

    private static SaveLoadService Saves(string data) => SecondDevice.Saves(data);

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);
}
