using Corvane.Entities;
using Corvane.Quests;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The quests in the running base: a new game offers its first main quest in the start popup, and the quest menu lists it.</summary>
[Collection(WindowCollection.Name)]
public class QuestSmokeTests
{
    [Fact]
    public void A_new_game_offers_the_first_main_quest_and_the_quest_menu_lists_it_once_accepted()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-quest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var run = GameProcess.Run("QuestOffer", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "quest-offer.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 3);

            Assert.Contains("quest start popup shown for MAIN0001", run.Output);
            Assert.Contains("quest menu shown", run.Output);
            var saved = new SaveLoadService(new SaveFileStore(data), MessageBroker.Default).Load<QuestManagerEntity>(QuestManagerLoadSave.FileName);
            var first = Assert.Single(saved!.Quests!, q => q.Id == "MAIN0001");
            Assert.Equal(QuestState.Accepted, first.State);
            Assert.Equal(QuestState.Available, Assert.Single(saved.Quests!, q => q.Id == "MAIN0002").State);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
