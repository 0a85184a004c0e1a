/*
 * Takes ruins from the first tap through the timed search to the dropped item, the freed survivor
 * and the description dialog, and judges them by their state and by the messages the fixture
 * records. Tests step time with Seconds and Frames, so an assertion can sit before, inside or
 * after the search and its closing effect. The reward draw is also tested alone, with its random
 * numbers supplied by the test. The save tests run the same ruins through the building manager and
 * a save file: two fixtures follow each other and share only the data folder on disk.
 */
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Core;

namespace Corvane.Tests.Buildings;

public class RuinsTests
{
    /// <summary>
    /// Null means something different for each argument: null npcs leaves the row without
    /// survivors, while null drop gives the default group of two items. A test that wants an empty
    /// group must pass an empty dictionary.
    /// </summary>
    private static EventBuildingFixture WithRuins(RuinsNpcData[]? npcs, Dictionary<string, int>? drop = null)
    {
        var f = new EventBuildingFixture();
        f.Ruins["RUIN"] = new BuildingRuinsData { Id = "RUIN", Name = "RUINS_NAME", Desc = "RUINS_DESC", DropGroupID = "DG", Npcs = npcs };
        f.Drops["DG"] = drop ?? new Dictionary<string, int> { ["ITEM0101"] = 3, ["ITEM0102"] = 1 };
        return f;
    }

    [Fact]
    public void The_first_tap_searches_once_and_the_ruins_then_drop_only_the_first_item_and_show_their_description()
    {
        using var f = WithRuins(npcs: null);
        var ruins = f.Make(MapBuildingPlacement.Ruins, "RUIN");
        var status = ruins.GameObject.FindChild("Status")!;
        Assert.Equal(BuildingState.Breakdown, ruins.CurrentState);

        ruins.OnTap();
        // Two frames are enough for the search to show itself, yet leave the bar at a tenth or
        // less, so the assertions below see a search that has only begun.
        f.Runner.Frames(2);
        Assert.True(status.ActiveSelf);
        var early = status.GetComponent<EventStatusView>()!;
        Assert.InRange(early.FillAmount, 0.001f, 0.1f);

        // This tap lands in the middle of the search and must not start another one, which the
        // single "vfx over" line and the single drop further down confirm.
        ruins.OnTap();
        f.Seconds(EventSearchRoutine.SearchSeconds + 0.1);
        Assert.False(status.ActiveSelf);
        Assert.True(ruins.GameObject.FindChild("Action Finish_2-Grid Width")!.ActiveSelf);
        // Search over, effect still playing: a tap in this gap must neither drop the item early
        // nor open the dialog.
        ruins.OnTap();
        Assert.Empty(f.All<LootItemsDropped>());

        // With the 0.1 s already spent beyond the search, this wait passes the end of the effect,
        // where the drop is published. Of the group's 3 ITEM0101 and 1 ITEM0102 only the first
        // entry falls, with its full quantity.
        f.Seconds(EventSearchRoutine.EffectSeconds);
        Assert.Equal(1, f.Log.Count(LogLevel.Info, "vfx over"));
        var drop = Assert.Single(Assert.Single(f.All<LootItemsDropped>()).DropInfos);
        Assert.Equal(("ITEM0101", 3), (drop.ItemId, drop.Quantity));
        Assert.Empty(f.All<CampaignRuleSaveNPC>());
        Assert.Empty(f.All<ShowConfirmPanel>());

        // From here on a tap opens the description. The recorded messages reach back to the start
        // of the test, so the one drop counted below is still the first one.
        ruins.OnTap();
        var dialog = Assert.Single(f.All<ShowConfirmPanel>());
        Assert.Equal("RUINS_NAME", dialog.Title);
        Assert.StartsWith("[!]", dialog.Message);
        Assert.False(dialog.Cancellable);
        Assert.Single(f.All<LootItemsDropped>());
    }

    [Fact]
    public void Searched_ruins_stay_searched_after_a_reload_and_show_their_description_without_searching_again()
    {
        // Declared outside the using block because the saved entity has to outlive the first
        // fixture, which is disposed before the second is built.
        Corvane.Entities.BuildingManagerEntity.EventBuildingEntity saved;
        using (var f = WithRuins(npcs: null))
        {
            var ruins = f.Make(MapBuildingPlacement.Ruins, "RUIN");
            ruins.OnTap();
            f.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.2);
            saved = ruins.ToEntity();
        }
        Assert.Equal(new Corvane.Engine.Vector2Int(10, 5), saved.Cell);

        using var g = WithRuins(npcs: null);
        var reloaded = g.Make(MapBuildingPlacement.Ruins, "RUIN", saved);
        Assert.Equal(BuildingState.Normal, reloaded.CurrentState);
        // Searched ruins also refuse the sound wave, which they report by returning false.
        Assert.False(reloaded.PlaySoundWave());
        reloaded.OnTap();
        // Waits as long as a complete search and effect would take, so that an unwanted second
        // search would have had time to publish its drop.
        g.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.2);
        Assert.False(reloaded.GameObject.FindChild("Status")!.ActiveSelf);
        Assert.Empty(g.All<LootItemsDropped>());
        Assert.Single(g.All<ShowConfirmPanel>());
    }

    [Fact]
    public void Unsearched_ruins_saved_in_any_other_state_load_as_ruins_to_search()
    {
        using var f = WithRuins(npcs: null);
        // Repairing is neither the unsearched nor the searched state of ruins. Loading turns it
        // into Breakdown, so the ruins can still be searched instead of being stuck.
        var ruins = f.Make(MapBuildingPlacement.Ruins, "RUIN",
            new Corvane.Entities.BuildingManagerEntity.EventBuildingEntity { GroupId = "RUIN", CurrentState = BuildingState.Repairing });
        Assert.Equal(BuildingState.Breakdown, ruins.CurrentState);
    }

    [Fact]
    public void With_survivors_the_rescue_is_counted_and_the_item_falls_half_a_second_after_the_survivor()
    {
        // A draw must lie below the probability, so 0 is never hit. The survivor still appears
        // because the draw falls back to the first entry.
        using var f = WithRuins(new[] { new RuinsNpcData { Probability = 0, NpcId = "NPC008" } });
        var ruins = f.Make(MapBuildingPlacement.Ruins, "RUIN");
        ruins.OnTap();
        // Stops 0.05 s after the effect: the survivor is already released, but the rescue message
        // and the item are both still to come.
        f.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.05);

        Assert.Equal("NPC008", ruins.GameObject.GetComponent<RuinsEventBuilding>()!.LastSurvivor);
        // The 2 × 2 ruins at (10, 5): the survivor stands at their foot, in the middle, with the survivors' line.
        Assert.Equal(new[] { "dismiss", "release NPC008 LINE_A at (11, 5)" }, f.Survivors.Calls);
        Assert.Empty(f.All<CampaignRuleSaveNPC>());
        Assert.Empty(f.All<LootItemsDropped>());

        f.Seconds(RuinsEventBuilding.SurvivorToItemSeconds);
        // Filtering the one list of published messages keeps their order, which two separate
        // queries by type would lose. The rescue has to come before the item.
        var order = f.Published.Where(m => m is CampaignRuleSaveNPC or LootItemsDropped).Select(m => m.GetType().Name);
        Assert.Equal(new[] { nameof(CampaignRuleSaveNPC), nameof(LootItemsDropped) }, order);
    }

    [Fact]
    public void An_empty_drop_group_or_an_empty_survivor_list_gives_what_it_can_without_failing()
    {
        // An empty survivor array is a different input from the null used above, and the empty
        // group leaves nothing to drop. The search must still end in Normal, with a warning in
        // place of the item.
        using var f = WithRuins(Array.Empty<RuinsNpcData>(), drop: new Dictionary<string, int>());
        var ruins = f.Make(MapBuildingPlacement.Ruins, "RUIN");
        ruins.OnTap();
        f.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 1);

        Assert.Empty(f.All<LootItemsDropped>());
        Assert.Empty(f.All<CampaignRuleSaveNPC>());
        Assert.Equal(1, f.Log.Count(LogLevel.Warning, "yielded no item"));
        Assert.Equal(BuildingState.Normal, ruins.CurrentState);
    }

    // Draws are taken in entry order; a draw hits below the entry's percent.
    [Theory]
    [InlineData(new[] { 40, 60 }, new[] { 50, 10 }, "NPC_B")]
    [InlineData(new[] { 40, 60 }, new[] { 39, 99 }, "NPC_A")]
    [InlineData(new[] { 40, 60 }, new[] { 99, 99 }, "NPC_A")]
    [InlineData(new[] { 0 }, new[] { 0 }, "NPC_A")]
    public void The_survivor_is_the_first_entry_hit_or_else_the_first_entry(int[] percents, int[] draws, string expected)
    {
        var row = new BuildingRuinsData
        {
            Id = "R",
            Npcs = percents.Select((p, i) => new RuinsNpcData { Probability = p, NpcId = "NPC_" + (char)('A' + i) }).ToArray(),
        };
        // Hands out the listed draws one at a time. For percents 40 and 60, draws 50 and 10 miss
        // the first entry (50 is not below 40) and hit the second (10 is below 60), giving NPC_B;
        // draws 99 and 99 miss both and fall back to NPC_A. Asking for more draws than listed
        // would run off the array and fail the test.
        var next = 0;
        Assert.Equal(expected, RuinsReward.DrawSurvivor(row, () => draws[next++], _ => true));
    }

    [Fact]
    public void A_hit_survivor_without_an_npc_row_falls_back_to_the_first_entry_and_none_at_all_gives_no_survivor()
    {
        var row = new BuildingRuinsData
        {
            Id = "R",
            Npcs = new[] { new RuinsNpcData { Probability = 0, NpcId = "FIRST" }, new RuinsNpcData { Probability = 100, NpcId = "GONE" } },
        };
        // Draw 50 misses FIRST at 0 and hits GONE at 100, but the predicate knows no row for GONE,
        // so the result falls back to FIRST.
        Assert.Equal("FIRST", RuinsReward.DrawSurvivor(row, () => 50, id => id == "FIRST"));
        // The fallback entry needs a row as well: when the predicate rejects both ids the result
        // is null.
        Assert.Null(RuinsReward.DrawSurvivor(row, () => 50, _ => false));
        // Npcs is left unset here, and that gives null too, although the predicate would accept
        // any id.
        Assert.Null(RuinsReward.DrawSurvivor(new BuildingRuinsData { Id = "R" }, () => 0, _ => true));
    }
}

/// <summary>
/// Saves and reloads through a real file. xUnit creates a new instance for each test, so the folder
/// name is unique to one test while both Start calls inside that test share it.
/// </summary>
public class RuinsSaveFileTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-ruins-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that wrote nothing also ends quietly here.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>The base's building manager over one scene of ruins: it registers them and loads or starts them.</summary>
    private BuildingManagerSaveLoad Start(EventBuildingFixture f, out EventBuildingFacade ruins)
    {
        f.Ruins["RUIN"] = new BuildingRuinsData { Id = "RUIN", Name = "RUINS_NAME", Desc = "RUINS_DESC", DropGroupID = "DG" };
        f.Drops["DG"] = new Dictionary<string, int> { ["ITEM0101"] = 1 };
        // The placement is the same on every call, cell and "r-1" included, so the second fixture
        // rebuilds the same map and the saved state can find its building.
        ruins = f.Maker.Create(f.Root, new MapBuildingPlacement(MapBuildingPlacement.Ruins, "RUIN", new Corvane.Engine.Vector2Int(10, 5), "r-1", ""))!;
        var scene = new SceneBuildings();
        scene.Events.Add(ruins);
        // The item store factory throws, so a test fails loudly if registering or loading ruins
        // ever asks for the store.
        var registry = new BuildingManagerBuildings(null, new BuildingManagerIndexedData(new NoBuildingTables()), new BuildingManagerResSpots(),
            new Corvane.Quests.QuestManagerFacade(), () => throw new InvalidOperationException("no item store"), f.Run, scene);
        registry.Initialize();
        // Built over the registry after it has been initialized. Its Initialize reads the file in
        // _data if an earlier Start saved one; otherwise the ruins start unsearched.
        var saveLoad = new BuildingManagerSaveLoad(registry, new Corvane.Utils.SaveLoadService(new Corvane.Utils.SaveFileStore(_data, new TestClock()), f.Bus), f.Bus);
        saveLoad.Initialize();
        return saveLoad;
    }

    [Fact]
    public void Ruins_searched_before_a_save_come_back_searched_from_Building_bin()
    {
        using (var f = new EventBuildingFixture())
        {
            var saveLoad = Start(f, out var ruins);
            Assert.Equal(BuildingState.Breakdown, ruins.CurrentState);
            ruins.OnTap();
            f.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.2);
            saveLoad.Save();
            saveLoad.Dispose();
        }
        Assert.True(File.Exists(Path.Combine(_data, BuildingManagerSaveLoad.FileName)));

        using var g = new EventBuildingFixture();
        // The save/load object is disposed as soon as Start returns, so the Normal state checked
        // next must have been loaded during Start itself.
        Start(g, out var reloaded).Dispose();
        Assert.Equal(BuildingState.Normal, reloaded.CurrentState);
        reloaded.OnTap();
        g.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.2);
        Assert.Empty(g.All<LootItemsDropped>());
        Assert.Single(g.All<ShowConfirmPanel>());
    }

    /// <summary>
    /// Supplies just the 2 × 2 row for RUIN, no building groups, and translations that echo their
    /// key, or an empty string for null.
    /// </summary>
    private sealed class NoBuildingTables : IBuildingTables
    {
        public IEnumerable<BuildingData> BuildingRows => new[] { EventBuildingFixture.Row("RUIN", 2, 2, BuildingBuildMethod.Repair) };
        public BuildingGroupData? GetBuildingGroupData(string? groupId) => null;
        public string Translate(string? key) => key ?? string.Empty;
    }
}
