/*
 * Holds the shipped quest data up against the shipped main dungeon map, so that a row nobody could
 * satisfy there fails a test. Each test loads the packaged map into a DigFixture; where triggers
 * are played, a TriggerFactory gets that fixture's player and grid, and setting the player's cell
 * is what drives a trigger. The two sweeps over the data collect one line per faulty row and
 * assert on the list only at the end, so a single run names them together.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Tests.World;

namespace Corvane.Tests.Quests;

/// <summary>The quest triggers the game ships, played on the map they belong to.</summary>
public sealed class ShippedQuestTriggerTests
{
    private static string PackagedMap => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Maps", "MainDungeon.txt"));

    /// <summary>
    /// The scripts are read lazily: each enumeration opens the files again and stops at the first
    /// match when Any is used.
    /// </summary>
    private static IEnumerable<string> GuideScripts =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Guides"), "*.seq").Select(File.ReadAllText);

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void The_depth_trigger_counts_the_depth_the_player_sees_on_the_shipped_map(int depth, bool fires)
    {
        using var dig = new DigFixture(PackagedMap, useSaveFiles: false);
        using var f = new QuestFixture();
        // The quest fixture's own player and grid are replaced, because the trigger must watch the
        // player who is moved on the packaged map.
        var triggers = new TriggerFactory(f.Services with { Player = dig.Player, Grid = dig.Grid });
        var trigger = triggers.Create(QuestFixture.Row("Q"), QuestFixture.Trigger(QuestTriggerType.PlayerReachedDepth, "20"), () => { }, null);
        // If the start cell already lay at depth 20 the trigger would fire here, and the later
        // result would prove nothing about the move.
        Assert.False(trigger.IsTriggered);

        // Only the row changes; DepthToCellY turns the depth into a cell row of this map.
        var cell = new Vector2Int(dig.Player.Cell.Value.X, dig.Grid.DepthToCellY(depth));
        Assert.True(dig.Grid.Contains(cell) && !dig.Grid.IsEdge(cell));
        dig.Player.Cell.Value = cell;

        Assert.Equal(fires, trigger.IsTriggered);
        trigger.Dispose();
    }

    [Fact]
    public void Every_shipped_quest_trigger_can_fire_in_the_main_dungeon()
    {
        using var dig = new DigFixture(PackagedMap, useSaveFiles: false);
        using var f = new QuestFixture();
        var triggers = new TriggerFactory(f.Services with { Player = dig.Player, Grid = dig.Grid });
        var data = DataCollection.Instance;
        var inner = new List<Vector2Int>();
        // Edge cells are left out, so an area that covers nothing but edge counts as unreachable.
        foreach (var cell in dig.Grid.Bounds.AllCells)
            if (!dig.Grid.IsEdge(cell)) inner.Add(cell);
        var start = dig.Player.Cell.Value;
        var faults = new List<string>();
        var quests = data.QuestDataAsEnumerable.Select(p => p.Value).Concat(data.DateQuestDataAsEnumerable.Select(p => (QuestData)p.Value));
        foreach (var quest in quests)
        foreach (var t in quest.Triggers)
        {
            // A kind without an arm here, such as PlayerReachedBrick, falls to the default and is
            // reported as a fault. Only the area and depth kinds are really played; the others are
            // judged by whether the thing they name exists.
            var reachable = (QuestTriggerType)t.Type switch
            {
                QuestTriggerType.InitialTriggered => true,
                QuestTriggerType.QuestCompleted => data.GetQuestData(t.Param1) != null,
                // A quantity under 1 is held from the start: the quest would begin before its item was ever found.
                QuestTriggerType.ItemReceived => data.GetItemData(t.Param1) != null && int.TryParse(t.Param2, out var held) && held >= 1,
                QuestTriggerType.BuildingConstructed => data.GetBuildingGroupData(t.Param1) != null,
                QuestTriggerType.GuideTrigger => GuideScripts.Any(s => s.Contains("GuideFacade.TriggerQuest " + quest.Id)),
                QuestTriggerType.PlayerReachedArea or QuestTriggerType.PlayerReachedDepth => FiresOnSomeCell(triggers, quest, t, dig, inner, start),
                _ => false,
            };
            if (!reachable) faults.Add($"{quest.Id}: trigger {(QuestTriggerType)t.Type} {t.Param1} {t.Param2} {t.Param3} {t.Param4}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_shipped_objective_aimed_at_a_cell_names_a_brick_of_the_main_dungeon_that_can_do_it()
    {
        using var dig = new DigFixture(PackagedMap, useSaveFiles: false);
        var data = DataCollection.Instance;
        var aims = data.QuestDataAsEnumerable.SelectMany(p => p.Value.Objectives.Select(o => (p.Key, o)))
            .Concat(data.TrophyDataAsEnumerable.SelectMany(p => p.Value.Objectives.Select(o => (p.Key, o))));
        var faults = new List<string>();
        foreach (var (owner, o) in aims)
        {
            if (o is not { Type: (int)ObjectiveType.TileDigged or (int)ObjectiveType.TileTransfer }) continue;
            // Text that is not a number throws here and ends the test, instead of adding a fault
            // line.
            var cell = new Vector2Int(int.Parse(o.Param1!), int.Parse(o.Param2!));
            // The bounds are checked before the cell is read; a cell outside, on the edge or empty
            // ends as null and is reported as "no brick".
            var brick = dig.Grid.Contains(cell) && !dig.Grid.IsEdge(cell) ? dig.Grid.ReadonlyCell(cell)?.StaticData : null;
            // A brick is changed into another only by a heat or cold rule.
            var can = brick != null && (o.Type == (int)ObjectiveType.TileDigged || brick.HotRules.Length + brick.ColdRules.Length > 0);
            if (!can) faults.Add($"{owner}: {(ObjectiveType)o.Type} at {cell} ({brick?.Id ?? "no brick"})");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The player is put back at the start first, since the previous trigger left him on some other
    /// cell.
    /// </summary>
    private static bool FiresOnSomeCell(TriggerFactory triggers, QuestData quest, QuestTriggerData data, DigFixture dig, List<Vector2Int> cells, Vector2Int start)
    {
        dig.Player.Cell.Value = start;
        using var trigger = triggers.Create(quest, data, () => { }, null);
        foreach (var cell in cells)
        {
            // Looking before each move lets a trigger that fires at creation end the walk at once.
            // The return reads the state again, which covers the last cell.
            if (trigger.IsTriggered) break;
            dig.Player.Cell.Value = cell;
        }
        return trigger.IsTriggered;
    }
}
