/*
 * Writes a save folder in which the guide file is missing, damaged or without a step id, and
 * checks at which step and state the tutorial then stands. OtherFiles maps a description to the
 * writes that produce it, and Cases pairs such a description with a guide file condition and the
 * expected result. The helpers at the end write small records holding just the facts a case needs.
 * The files must be in place before Start, and two frames later the outcome is read.
 */
using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Guide;

/// <summary>
/// A lost or damaged "Guide.bin" beside files that hold progress: the tutorial goes on after the
/// last step the other files prove done instead of replaying its first step, which empties the store.
/// </summary>
public class LostGuideFileTests
{
    /// <summary>
    /// Cases that prove the whole tutorial done expect the pair Last and Over; the others expect a
    /// step that has started at Intro.
    /// </summary>
    private const string Over = GuideFacade.GUIDE_OVER_STATE;
    private const string Last = CompletedGuideFacade.LastStep;

    /// <summary>
    /// The keys are both test data and lookup keys: a description in Cases that is not spelled
    /// exactly like one here throws when the test looks it up.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveLoadService>> OtherFiles = new()
    {
        ["nothing"] = _ => { },
        ["headquarters being repaired, workshop broken, store empty"] = s =>
        {
            // A headquarters under repair does not count as repaired, and the store file exists
            // but has no coins, so the tutorial still begins at GUIDE001.
            Buildings(s, (BuildingGroupIds.Headquarters, BuildingState.Repairing, 0), (BuildingGroupIds.Workshop, BuildingState.Breakdown, 0));
            Store(s, 0);
        },
        ["headquarters repaired"] = s => Buildings(s, (BuildingGroupIds.Headquarters, BuildingState.Normal, 0)),
        ["headquarters upgrading"] = s => Buildings(s, (BuildingGroupIds.Headquarters, BuildingState.Upgrading, 2)),
        ["a later quest done"] = s => Quests(s, ("MAIN0001", QuestState.Completed), ("MAIN0002", QuestState.Completed)),
        ["only the tutorial's quest done"] = s => Quests(s, ("MAIN0001", QuestState.Completed), ("MAIN0002", QuestState.Accepted)),
        ["workshop repaired"] = s =>
            Buildings(s, (BuildingGroupIds.Headquarters, BuildingState.Breakdown, 0), (BuildingGroupIds.Workshop, BuildingState.Normal, 0)),
        ["first dig's brick dug"] = s => Dug(s, TutorialStandingReader.FirstDigCell),
        ["another brick dug, store empty"] = s =>
        {
            // This is the cell right beside the first dig's brick. Only the brick's own cell
            // proves the dig, so this one leaves the tutorial at GUIDE001.
            Dug(s, TutorialStandingReader.FirstDigCell with { X = TutorialStandingReader.FirstDigCell.X + 1 });
            Store(s, 0);
        },
        ["store holds coins"] = s => Store(s, 1004),
    };

    /// <summary>
    /// The expected step is the one after the last proven: coins in the store prove GUIDE001 and
    /// give GUIDE002, the first brick dug gives GUIDE003, and a repaired workshop gives GUIDE012.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string, string>();
        // Each guide file condition is tried with no proof, with proof of the whole tutorial and
        // with proof of its first step; the cases after the loop use one condition each.
        foreach (var guideFile in new[] { "missing", "damaged", "without a step" })
        {
            cases.Add(guideFile, "nothing", "GUIDE001", "Intro");
            cases.Add(guideFile, "headquarters repaired", Last, Over);
            cases.Add(guideFile, "store holds coins", "GUIDE002", "Intro");
        }
        cases.Add("missing", "headquarters being repaired, workshop broken, store empty", "GUIDE001", "Intro");
        cases.Add("missing", "another brick dug, store empty", "GUIDE001", "Intro");
        cases.Add("missing", "headquarters upgrading", Last, Over);
        cases.Add("damaged", "a later quest done", Last, Over);
        cases.Add("missing", "only the tutorial's quest done", "GUIDE014", "Intro");
        cases.Add("damaged", "workshop repaired", "GUIDE012", "Intro");
        cases.Add("missing", "first dig's brick dug", "GUIDE003", "Intro");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tutorial_goes_on_after_the_last_step_the_other_files_prove_done(string guideFile, string otherFiles, string step, string state)
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        // Scripts exist for the steps at which a case expects the tutorial to start. The finished
        // cases need none.
        foreach (var id in new[] { "GUIDE001", "GUIDE002", "GUIDE003", "GUIDE012", "GUIDE014" }) f.Step(id, GuideFixture.ThreeStates);
        OtherFiles[otherFiles](f.Saves);
        if (guideFile == "damaged") File.WriteAllBytes(Path.Combine(f.Folder, GuideLoadSave.FileName), [0xC1]);
        if (guideFile == "without a step") f.WriteGuideBin("", null);

        f.Start();
        f.Frame(2);

        // A finished tutorial has no running script, so StepState is null and the recorded state,
        // Over, is compared instead.
        Assert.Equal((step, state), (f.Guide.CurrentGuideID.Value, f.StepState ?? f.Guide.CurrentRecordState));
        // Only warnings that begin with the guide file's name are counted. One is expected when
        // steps are skipped, as for GUIDE014, and none when the tutorial begins at GUIDE001.
        var told = log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith(GuideLoadSave.FileName, StringComparison.Ordinal));
        Assert.Equal(step == GuideFacade.FirstGuideId ? 0 : 1, told);
    }

    [Fact]
    public void The_first_dig_is_read_from_the_cells_the_dungeon_has_read_when_it_has_read_them()
    {
        var cellsAsRead = new CellsFileAsRead();
        using var f = new GuideFixture(cellsAsRead: cellsAsRead);
        foreach (var id in new[] { "GUIDE001", "GUIDE002", "GUIDE003" }) f.Step(id, GuideFixture.ThreeStates);
        // The dungeon's load read the file with the brick dug; the file itself is gone since.
        Dug(f.Saves, TutorialStandingReader.FirstDigCell);
        // The record is taken from the file before the file is deleted, so the held copy is the
        // only proof left. Without it nothing would be proven and the tutorial would begin at
        // GUIDE001.
        cellsAsRead.Record = f.Saves.Load<GridManagerEntity>(GridManagerSaveLoad.FileName);
        File.Delete(Path.Combine(f.Folder, GridManagerSaveLoad.FileName));

        f.Start();
        f.Frame(2);

        Assert.Equal("GUIDE003", f.Guide.CurrentGuideID.Value);
    }

    private static void Buildings(SaveLoadService saves, params (string Group, BuildingState State, int Level)[] buildings) =>
        saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
        {
            BuildableBuildings = [],
            EventBuildings = [],
            GroundBuildings = buildings
                .Select(b => new BuildingManagerEntity.GroundBuildingEntity { GroupId = b.Group, CurrentState = b.State, Level = b.Level })
                .ToArray(),
        });

    private static void Quests(SaveLoadService saves, params (string Id, QuestState State)[] quests) =>
        saves.Save(QuestManagerLoadSave.FileName, new QuestManagerEntity
        {
            Quests = quests.Select(q => new QuestEntity { Id = q.Id, State = q.State }).ToArray(),
        });

    /// <summary>
    /// Energy is 0 in each store, so the coins alone tell an empty store from one that proves
    /// progress.
    /// </summary>
    private static void Store(SaveLoadService saves, uint coins) =>
        saves.Save(InventoryManagerLoadSave.FileName, new InventoryManagerEntity
        {
            Quantities = new Dictionary<string, uint> { [ItemIds.Coin] = coins, [ItemIds.Energy] = 0 },
        });

    // A few cells around the first dig's brick, one of them dug.
    private static void Dug(SaveLoadService saves, Engine.Vector2Int cell)
    {
        // The brick itself lands at index [1, 1] and its right neighbour at [2, 1]. A cell more
        // than one to the left, two to the right or one up or down falls outside the array and
        // throws.
        var origin = TutorialStandingReader.FirstDigCell;
        var cells = new GridManagerEntity.ICellEntity?[4, 3];
        cells[cell.X - origin.X + 1, cell.Y - origin.Y + 1] = GridManagerEntity.NullCellEntity.Instance;
        // The bounds begin one cell before the brick on both axes and span 4 by 3, matching the +
        // 1 offsets and the array size above; these must change together, or the dug cell is read
        // at another position.
        saves.Save(GridManagerSaveLoad.FileName, new GridManagerEntity
        {
            Cells = cells,
            Bounds = new CellBounds(origin.X - 1, origin.Y - 1, 0, 4, 3, 1),
        });
    }
}
