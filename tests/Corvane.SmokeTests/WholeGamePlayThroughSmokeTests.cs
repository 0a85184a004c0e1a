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
/// The game played on from the tutorial play-through's own saves, as a player plays it: a building
/// built and moved, trophies claimed, the shop (an advert, coins, the store sheet), a workshop craft,
/// the first mission lost and then won, thirty bricks dug with two tools, the story quest, a daily
/// quest and the day's first chest claimed, the account linked; then a second data folder signs in
/// to the same account and gets the same progress.
/// </summary>
[Collection(PlayThroughCollection.Name)]
public class WholeGamePlayThroughSmokeTests(TutorialPlayThrough tutorial)
{
    private const string IronOre = "ITEM0101";
    private const string IronPlate = "ITEM1001";
    private const string ExoskeletonArmor = "ITEM6005";
    private const string SolarPanel = "BGP002";
    private const string Drill = "TOOL001";
    private const string LaserGun = "TOOL003";
    private const string FirstMission = "NewMap_01";
    // Built two cells east of the player in the gate, then moved one cell further east.
    private static readonly Vector2Int MovedPanelCell = new(18, 0);

    private static readonly Regex CoinChange = new(@"Coin\(ITEM0001\)数量由(\d+)变更为(\d+), Modifer: -150", RegexOptions.Compiled);

    [Fact]
    public void After_the_tutorial_a_player_builds_buys_crafts_loses_and_wins_a_mission_digs_with_two_tools_claims_a_daily_chest_and_links_and_a_second_device_gets_the_same_progress()
    {
        tutorial.Run.AssertHealthy(minScreenshots: 80);
        var first = tutorial.CopyOfData("corvane-smoke-whole-game-a-");
        var second = Directory.CreateTempSubdirectory("corvane-smoke-whole-game-b-").FullName;
        try
        {
            var before = Items(first);
            var play = GameProcess.Run("WholeGamePlayThrough", frames: 40000, script: Script("whole-game.txt"),
                timeout: TimeSpan.FromMinutes(8), dataFolder: first);
            AssertClean(play, minScreenshots: 60);

            // Built, then moved: the panel's cell in the saves is the one it was dragged to, and it was claimed.
            InOrder(play, "Modification confirmed! Mode Build", "Modification confirmed! Mode Move");
            var panel = Assert.Single(Saves(first).Load<BuildingManagerEntity>("Building.bin")!.BuildableBuildings!, b => b.GroupId == SolarPanel);
            Assert.Equal((MovedPanelCell, BuildingState.Normal), (panel.Cell, panel.CurrentState));

            // The three trophies the tutorial made ready were claimed.
            var trophies = Trophies(first);
            foreach (var id in new[] { "TRO013", "TRO014", "TRO003" }) Assert.Equal(TrophyState.Unlock, trophies[id]);

            // The daily deal paid with an advert watched to its end, the gear with coins, the buck pack in the store.
            InOrder(play, "[ADS] Ads show Complete:Rewarded_Android COMPLETED", "[Shop] bought SHOP_ITEM_1 for 0 advert");
            Assert.Contains("[Shop] bought SHOP_CTOOL_1 for 150 ITEM0001", play.Output);
            var paid = CoinChange.Match(play.Output);
            Assert.True(paid.Success, "the gear's 150 coins were taken from the store");
            Assert.Equal(int.Parse(paid.Groups[1].Value) - 150, int.Parse(paid.Groups[2].Value));
            InOrder(play, "[Shop] confirm pack BUCK_01 for $0.99", "[IAP] Will purchase id: BUCK_01",
                "[IAP] Receipt of buck_01 checked by the server: valid", "[IAP] credited BUCK_01: 120 bucks", "Purchase Complete - Product: buck_01");

            // Three iron plates crafted at once and claimed. Which quest, if any, counts them depends on the
            // day's random daily roll, so the store is what proves the claim.
            Assert.Contains("Craft 3 of CRAFT_NAME_1001(s) finished!", play.Output);
            var items = Items(first);
            Assert.Equal(before.GetValueOrDefault(IronPlate) + 3, items.GetValueOrDefault(IronPlate));
            Assert.Equal(1u, items.GetValueOrDefault(ExoskeletonArmor));

            // The first mission entered twice: left and lost, then won; neither left a run behind.
            var entered = AllIndexes(play.Output, "Enter Campaign Id:" + FirstMission);
            Assert.Equal(2, entered.Count);
            var failed = play.Output.IndexOf("Campaign state changed to Failed from Activated", StringComparison.Ordinal);
            var lost = play.Output.IndexOf($"Back from mission {FirstMission}: lost", StringComparison.Ordinal);
            var won = play.Output.IndexOf("All objectives completed", StringComparison.Ordinal);
            var home = play.Output.IndexOf($"Back from mission {FirstMission}: won", StringComparison.Ordinal);
            Assert.True(entered[0] < failed && failed < lost && lost < entered[1] && entered[1] < won && won < home,
                "the first run was left and lost, the second one won, each followed by the way home");
            Assert.Null(Saves(first).Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord);

            // The panel's story quest claimed and the next one taken.
            var quests = Quests(first);
            Assert.Equal((QuestState.Completed, QuestState.Accepted), (quests["MAIN0002"], quests["MAIN0003"]));

            // The drill dug first, then the laser gun, which the first top-up brought, is the tool in hand.
            InOrder(play, $"Weapon {Drill} 攻击", $"Weapon {LaserGun} 攻击");
            Assert.Equal(LaserGun, Saves(first).Load<PlayerEntity>("Player.bin")!.EquippedWeapon);
            Assert.Equal(WeaponState.Normal, Saves(first).Load<WeaponManagerEntity>("Weapons.bin")!.Weapons!.Single(w => w.Id == LaserGun).CurrentState);

            // A daily quest finished gave its points, and the day's first chest was claimed with them.
            Assert.Contains("chest DQR_D1 claimed:", play.Output);
            var day = Saves(first).Load<QuestManagerEntity>("Quest.bin")!.DayReward!;
            Assert.Equal(20, day.CurrPoints);
            Assert.Contains("DQR_D1", day.AcceptRewardsIds!);
            Assert.Single(quests, q => q.Key.StartsWith("DAILY", StringComparison.Ordinal) && q.Value == QuestState.Completed);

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
            Assert.Equal(Trophies(first), Trophies(second));
            foreach (var id in new[] { ItemIds.Coin, ItemIds.Buck, IronOre, IronPlate, ExoskeletonArmor })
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
        run.AssertNoErrorOrRepeatedWarning(TutorialPlayThroughSmokeTests.GuideEventLine);
    }

    private static void InOrder(GameRun run, params string[] lines)
    {
        var at = lines.Select(line => run.Output.IndexOf(line, StringComparison.Ordinal)).ToArray();
        for (var i = 0; i < lines.Length; i++) Assert.True(at[i] >= 0, $"run '{run.Name}' did not log: {lines[i]}");
        Assert.Equal(at.Order(), at);
    }

    private static List<int> AllIndexes(string text, string line)
    {
        var found = new List<int>();
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + 1, StringComparison.Ordinal)) found.Add(at);
        return found;
    }

    private static Dictionary<string, uint> Items(string data) =>
        Saves(data).Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;

    private static AccountEntity Account(string data) => Saves(data).Load<AccountEntity>("Account.bin")!;

    private static Dictionary<string, QuestState> Quests(string data) =>
        Saves(data).Load<QuestManagerEntity>("Quest.bin")!.Quests!.Where(q => q.Id != null).ToDictionary(q => q.Id!, q => q.State);

    // The story quests (the day's and week's are drawn anew on each device).
    private static Dictionary<string, QuestState> StoryQuests(string data) =>
        Quests(data).Where(q => q.Key.StartsWith("MAIN", StringComparison.Ordinal)).ToDictionary();

    private static Dictionary<string, TrophyState> Trophies(string data) =>
        Saves(data).Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!.Trophys!.ToDictionary(t => t.Id!, t => t.State);

    private static SaveLoadService Saves(string data) => SecondDevice.Saves(data);

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);
}
