using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.InventoryManager;
using Corvane.Quests;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>
/// A lost or damaged "Guide.bin" beside files that hold progress: the tutorial goes on where the
/// other files show the player stands instead of replaying its first step, which empties the store.
/// </summary>
[Collection(GuideFixture.Collection)]
public class LostGuideFileTests
{
    private static readonly Dictionary<string, Action<SaveLoadService>> OtherFiles = new()
    {
        ["nothing"] = _ => { },
        ["headquarters repaired"] = s => Headquarters(s, Building.State.Normal, 0),
        ["headquarters upgrading"] = s => Headquarters(s, Building.State.Upgrading, 2),
        ["headquarters being repaired, store empty"] = s =>
        {
            Headquarters(s, Building.State.Repairing, 0);
            Store(s, 0);
        },
        ["a later quest done"] = s => Quests(s, ("MAIN0001", QuestState.Completed), ("MAIN0002", QuestState.Completed)),
        ["only the tutorial's quest done, store holds coins"] = s =>
        {
            Quests(s, ("MAIN0001", QuestState.Completed), ("MAIN0002", QuestState.Accepted));
            Store(s, 1004);
        },
        ["store holds coins"] = s => Store(s, 1004),
    };

    public static TheoryData<string, string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string, string>();
        foreach (var guideFile in new[] { "missing", "damaged", "without a step" })
        {
            cases.Add(guideFile, "nothing", "GUIDE001", "Intro");
            cases.Add(guideFile, "headquarters being repaired, store empty", "GUIDE001", "Intro");
            cases.Add(guideFile, "headquarters repaired", CompletedGuideFacade.LastStep, GuideFacade.GUIDE_OVER_STATE);
            cases.Add(guideFile, "a later quest done", CompletedGuideFacade.LastStep, GuideFacade.GUIDE_OVER_STATE);
            cases.Add(guideFile, "store holds coins", "GUIDE002", "Intro");
        }
        cases.Add("missing", "headquarters upgrading", CompletedGuideFacade.LastStep, GuideFacade.GUIDE_OVER_STATE);
        cases.Add("damaged", "only the tutorial's quest done, store holds coins", "GUIDE002", "Intro");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tutorial_resumes_where_the_other_files_show_the_player_stands(string guideFile, string otherFiles, string step, string state)
    {
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates).Step("GUIDE002", GuideFixture.ThreeStates);
        OtherFiles[otherFiles](f.Saves);
        if (guideFile == "damaged") File.WriteAllBytes(Path.Combine(f.Folder, GuideLoadSave.FileName), [0xC1]);
        if (guideFile == "without a step") f.WriteGuideBin("", null);

        f.Start();
        f.Frame(2);

        var current = (f.Guide.CurrentGuideID.Value, f.StepState ?? f.Guide.CurrentRecordState);
        Assert.Equal((step, state), current);
        var told = log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith(GuideLoadSave.FileName, StringComparison.Ordinal));
        Assert.Equal(step == "GUIDE001" ? 0 : 1, told);
    }

    private static void Headquarters(SaveLoadService saves, Building.State state, int level) =>
        saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
        {
            GroundBuildings =
            [
                new BuildingManagerEntity.GroundBuildingEntity { GroupId = BuildingGroupIds.Workshop, CurrentState = Building.State.Normal },
                new BuildingManagerEntity.GroundBuildingEntity { GroupId = BuildingGroupIds.Headquarters, CurrentState = state, Level = level },
            ],
        });

    private static void Quests(SaveLoadService saves, params (string Id, QuestState State)[] quests) =>
        saves.Save(QuestManagerLoadSave.FileName, new QuestManagerEntity
        {
            Quests = quests.Select(q => new QuestEntity { Id = q.Id, State = q.State }).ToArray(),
        });

    private static void Store(SaveLoadService saves, uint coins) =>
        saves.Save(InventoryManagerLoadSave.FileName, new InventoryManagerEntity
        {
            Quantities = new Dictionary<string, uint> { [ItemIds.Coin] = coins, [ItemIds.Energy] = 0 },
        });
}
