/*
 * Runs the game with scripted input on a data folder of its own, then checks both its log and the
 * quest save it leaves behind. The first test starts from an empty folder and expects the first
 * main quest to be accepted. The second writes quest and inventory saves before the start, so that
 * the menu opens on known progress, and reads the quest save again after the run. Each test
 * deletes its folder in a finally block, whether or not its checks passed.
 */
using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The quests in the running base: a new game offers its first main quest in the start popup, and the quest menu lists it.</summary>
public class QuestSmokeTests
{
    [Fact]
    public void A_new_game_offers_the_first_main_quest_and_the_quest_menu_lists_it_once_accepted()
    {
        // The random part of the name keeps runs apart, so no earlier save can turn this into
        // anything but a new game.
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-quest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var run = GameProcess.Run("QuestOffer", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "quest-offer.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 3);

            Assert.Contains("quest start popup shown for MAIN0001", run.Output);
            Assert.Contains("quest menu shown", run.Output);
            // The log shows what appeared on screen; reading the save back shows that the accepted
            // quest also reached the disk.
            var saved = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default).Load<QuestManagerEntity>(QuestManagerLoadSave.FileName);
            // Single fails both when the quest is missing and when it is listed twice.
            var first = Assert.Single(saved!.Quests!, q => q.Id == "MAIN0001");
            Assert.Equal(QuestState.Accepted, first.State);
            Assert.Equal(QuestState.Available, Assert.Single(saved.Quests!, q => q.Id == "MAIN0002").State);
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or hide the assertion that
            // did.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_quest_menu_shows_its_story_and_daily_tabs_claims_a_reached_chest_and_a_go_button_turns_the_camera(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-questmenu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            // MAIN0001 to MAIN0006 are completed, so MAIN0007 is the one main quest in progress.
            var done = Enumerable.Range(1, 6).Select(i => new QuestEntity { Id = $"MAIN000{i}", State = QuestState.Completed, Type = (int)QuestType.Main });
            var taken = new[]
            {
                new QuestEntity { Id = "MAIN0007", State = QuestState.Accepted, Type = (int)QuestType.Main, IsNew = true },
                new QuestEntity { Id = "DAILY001", State = QuestState.Accepted, Type = (int)QuestType.Daily, IsNew = true },
            };
            // The three accept slots start out null, so an id found in them after the run was
            // claimed during it.
            var day = new DateQuestRewardsEntity
            {
                CurrPoints = 70, RefreshDate = DateTime.Now.AddHours(6), RewardsIds = ["DQR_D1", "DQR_D2", "DQR_D3"], AcceptRewardsIds = new string?[3],
            };
            // Checking the result of Save stops the test here if the setup was not written,
            // instead of letting the game run on a folder without it.
            Assert.True(saves.Save(QuestManagerLoadSave.FileName,
                new QuestManagerEntity { Quests = done.Concat(taken).ToArray(), DayReward = day, WeekReward = new DateQuestRewardsEntity { RefreshDate = DateTime.Now.AddDays(3) } }, true));
            // Room in the store for the chest's energy: a chest that cannot be paid whole stays closed.
            var held = new Dictionary<string, uint> { [Corvane.Common.Constants.ItemIds.Coin] = 1000, [Corvane.Common.Constants.ItemIds.Energy] = 50 };
            // Lock states are built from the keys of the held items, so each stored quantity has a
            // matching Owned entry.
            Assert.True(saves.Save(Corvane.Managers.InventoryManager.InventoryManagerLoadSave.FileName, new InventoryManagerEntity
            {
                Quantities = new Dictionary<string, uint>(held),
                LockStates = held.Keys.ToDictionary(id => id, _ => (int)Corvane.Managers.InventoryManager.Lock_State.Owned),
            }, true));

            var run = GameProcess.Run("QuestMenuTabs", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "quest-menu-tabs.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data, language: language);
            run.AssertHealthy(minScreenshots: 5);

            // These checks look for ids and log phrases, not for text on the screen, so they are
            // the same for both languages.
            Assert.Contains("OnCategorySwitched: Main", run.Output);
            Assert.Contains("OnCategorySwitched: Daily", run.Output);
            Assert.Contains("chest DQR_D1 claimed: ", run.Output);
            Assert.Contains("task go: ReachDepth", run.Output);
            // The cell depends on the running base, so any whole coordinates pass, negative ones
            // included.
            Assert.Matches(@"task go: camera on cell \(-?\d+, -?\d+\)", run.Output);
            var saved = saves.Load<QuestManagerEntity>(QuestManagerLoadSave.FileName)!;
            Assert.Contains("DQR_D1", saved.DayReward!.AcceptRewardsIds!);
            // With 70 points just the first chest is expected in the save; this catches a claim
            // that takes the next one along with it.
            Assert.DoesNotContain("DQR_D2", saved.DayReward.AcceptRewardsIds!);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
