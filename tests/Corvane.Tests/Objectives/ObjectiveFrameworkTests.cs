/*
 * Checks what the objective kinds have in common: the class the factory makes for each type
 * number, completion and counts, saved records, parameter reading, markers and the texts of
 * ObjectiveDataExt. EveryServiceScene supplies a grid, player, tools and item store together, and
 * xUnit builds it once for the whole test class. Its objectives listen on MessageBroker.Default,
 * so each test disposes what it creates there, or it would go on hearing the messages of later
 * tests. The marker test uses a bus and grid of its own.
 */
using System.Globalization;
using Corvane.Database;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.Save;
using LogCapture = Corvane.Tests.Core.LogCapture;
using Corvane.Tests.World;
using Corvane.Utils;
using static Corvane.Tests.Objectives.ObjectiveFixture;

namespace Corvane.Tests.Objectives;

/// <summary>A real dig (grid, player, tools) and item store for the table of every objective type.</summary>
public sealed class EveryServiceScene : IDisposable
{
    private readonly DigFixture _dig = new(useSaveFiles: false);
    private readonly InventoryFixture _store = new();

    internal ObjectiveFixture Objectives { get; }

    /// <summary>
    /// Buildings are left out, so ObjectiveFixture falls back to a plain BuildingManagerFacade;
    /// naming the weapons argument skips that parameter.
    /// </summary>
    public EveryServiceScene() =>
        Objectives = new ObjectiveFixture(MessageBroker.Default, _dig.Grid, _store.Facade, _dig.Player, weapons: _dig.Weapons);

    public void Dispose()
    {
        // The objectives use both the dig and the store, so they are released before either.
        Objectives.Dispose();
        _store.Dispose();
        _dig.Dispose();
    }
}

/// <summary>The factory makes every type, each type describes itself, and what all kinds share.</summary>
public sealed class ObjectiveFrameworkTests : IClassFixture<EveryServiceScene>, IDisposable
{
    /// <summary>
    /// One instance serves all tests of the class, so nothing a test changes in it may be left
    /// behind.
    /// </summary>
    private readonly EveryServiceScene _scene;

    public ObjectiveFrameworkTests(EveryServiceScene scene)
    {
        _scene = scene;
        // xUnit creates this class anew for each test, so the language is set every time. The
        // expected texts are English, and a failed switch stops the test here instead of showing
        // up as wrong wording.
        Assert.True(Localization.SetLanguage("en"));
    }

    /// <summary>
    /// The language is static state, so it is put back for test classes that expect the default.
    /// </summary>
    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    /// <summary>
    /// Each row holds a type number, the expected class name, the four parameters and the expected
    /// description. Types do not map one to one to classes: 0, 15 and 16 all give
    /// OwnsBuildingObjective. Type 28 has two rows, since its text differs with and without a brick
    /// kind. 36 and -1 show the fallback: they become CollectItemObjective and have no description.
    /// </summary>
    public static TheoryData<int, string, string[], string> EveryType => new()
    {
        { 0, "OwnsBuildingObjective", ["BGP001", "1", "1", "-1"], "Own 1 × Headquarters at level 1" },
        { 1, "CollectItemObjective", ["ITEM0101", "5", "-1", "-1"], "Collect 5 × Iron ore" },
        { 2, "DeliveryItemObjective", ["ITEM0101", "5", "-1", "-1"], "Deliver 5 × Iron ore" },
        { 3, "PlayerMoveToAreaObjective", ["40", "40", "2", "2"], "Go to the marked area" },
        { 4, "PlayerMoveToDepthObjective", ["50", "-1", "-1", "-1"], "Reach depth 50" },
        { 5, "CraftTutorialObjective", ["ITEM0101", "3", "-1", "-1"], "Craft 3 × Iron ore" },
        { 6, "RepairTutorialObjective", ["BGP001", "-1", "-1", "-1"], "Repair the Headquarters" },
        { 7, "CollectTutorialObjective", ["ITEM0101", "2", "-1", "-1"], "Pick up 2 × Iron ore" },
        { 8, "PassTimeObjective", ["90", "-1", "-1", "-1"], "Wait 00:01:30" },
        { 9, "AutoCompleteObjective", ["-1", "-1", "-1", "-1"], "Done" },
        { 10, "DigObjective", ["4", "1", "-1", "-1"], "Dig out the marked brick" },
        { 11, "RepairBuildingObjective", ["BGP001", "0", "0", "1"], "Repair the Headquarters" },
        { 12, "CraftWeaponObjective", ["TOOL002", "-1", "-1", "-1"], "Build the Pump gun" },
        { 13, "UpgradeWeaponObjective", ["TOOL001", "UP_TOOL001_1", "3", "-1"], "Upgrade Tip of the Drill to level 3" },
        { 14, "CameraMoveObjective", ["100", "100", "2", "2"], "Move the view to the marked area" },
        { 15, "OwnsBuildingObjective", ["BGP002", "1", "2", "-1"], "Restore 2 × Solar panel" },
        { 16, "OwnsBuildingObjective", ["BGP002", "2", "1", "-1"], "Upgrade Solar panel" },
        { 17, "SaveNPCObjective", ["10", "-1", "-1", "-1"], "Rescue survivors on missions" },
        { 18, "ClickBuildingObjective", ["-1", "1", "-1", "-1"], "Reach the mission exit" },
        { 19, "CampaignDoneObjective", ["1", "3", "-1", "-1"], "Finish 3 missions" },
        { 20, "UseTeleportObjective", ["-1", "-1", "-1", "-1"], "Use the teleport gate" },
        { 21, "EngageFailObjective", ["4", "1", "-1", "-1"], "Try to dig the marked brick" },
        { 22, "CampaignTypeDoneObjective", ["-1", "2", "-1", "-1"], "Finish a matching mission" },
        { 23, "FullEquipsEnterCampaignObjective", ["-1", "-1", "-1", "-1"], "Start a mission with every tool slot filled" },
        { 24, "CampaignDoneWithHealthObjective", ["0.5", "-1", "-1", "-1"], "Win a mission with health to spare" },
        { 25, "OnceHaveItemInCampaignObjective", ["ITEM0101", "3", "-1", "-1"], "Bring items home from one mission" },
        { 26, "CampaignDoneUseFixToolObjective", ["1", "1", "-1", "-1"], "Finish a mission using the repair kit" },
        { 27, "CampaignPackageChangeObjective", ["1", "-1", "-1", "-1"], "Fill your mission backpack" },
        { 28, "TileKindDiggedObjective", ["-1", "100", "-1", "-1"], "Dig out 100 bricks" },
        { 28, "TileKindDiggedObjective", ["Coal Seam", "10", "1", "-1"], "Dig out 10 × Coal seam" },
        { 29, "CollectItemInCampaignObjective", ["ITEM0101", "10", "-1", "-1"], "Collect items on missions" },
        { 30, "DiggedBuildingInCampaign", ["1", "-1", "-1", "-1"], "Dig buildings free on missions" },
        { 31, "RepairWeaponAmountObjective", ["10", "-1", "-1", "-1"], "Repair your tools" },
        { 32, "QuestCompletedObjective", ["2", "30", "-1", "-1"], "Complete quests" },
        { 33, "TrophyCompletedObjective", ["-1", "5", "-1", "-1"], "Earn trophies" },
        { 34, "TileTransferObjective", ["4", "1", "-1", "-1"], "Change the marked brick" },
        { 35, "ConstuctBuildingObjective", ["BGP002", "1", "2", "-1"], "Build 2 × Solar panel" },
        { 36, "CollectItemObjective", ["ITEM0101", "5", "-1", "-1"], "" },
        { -1, "CollectItemObjective", ["ITEM0101", "5", "-1", "-1"], "" },
    };

    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_type_is_made_as_its_kind_describes_itself_and_saves_a_record_of_its_family(int type, string kind, string[] p, string description)
    {
        // The rows must give all four parameters, with "-1" where one is not used; a shorter array
        // would throw here.
        var data = new ObjectiveData { Type = type, Param1 = p[0], Param2 = p[1], Param3 = p[2], Param4 = p[3] };
        using var owner = new TestOwner(_scene.Objectives.Factory, [data]);
        var objective = owner.Objectives.Single();

        Assert.Equal(kind, objective.GetType().Name);
        // Holds in both directions: the timed goal must show a remaining time and every other row
        // must show an empty one.
        Assert.Equal(type == (int)ObjectiveType.TimePassed, objective.RemainingTime.Length > 0);
        Assert.IsAssignableFrom<ObjectiveEntity>(owner.Saved().Single());

        var lines = ObjectiveDataExt.ToStrings([data]);
        // No line at all and an empty line both match an expected "". More than one line for a
        // single objective makes SingleOrDefault throw.
        Assert.Equal(description, lines.SingleOrDefault() ?? "");
        // A type without its own wording still gives its description text, never an error.
        var desc = DataCollection.Instance.GetQuestDescData((ObjectiveType)type);
        if (desc != null) Assert.DoesNotContain("[!]", ObjectiveDataExt.ToString(data, desc.Desc!));
    }

    [Fact]
    public void A_saved_completed_record_reports_from_inside_create_before_the_owner_holds_it_and_the_owner_still_sees_the_whole_list()
    {
        var f = _scene.Objectives;
        // Notes how long the list was at each callback, which tells whether the new objective had
        // been added yet.
        var heldWhenCalled = new List<int>();
        var objectives = new List<Objective>();
        var data = new[] { Data(ObjectiveType.TileDigged, "40", "40"), Data(ObjectiveType.QuestCompleted, "2", "3") };
        var saved = new IObjectiveEntity[] { new ObjectiveEntity { IsCompleted = true }, new AmountObjectiveEntity { IsCompleted = true, Amount = 3 } };

        foreach (var (d, s) in data.Zip(saved))
            objectives.Add(f.Factory.Create(d, _ => heldWhenCalled.Add(objectives.Count), s));

        // Add runs only after Create returns, so the callbacks see 0 and 1 entries, not 1 and 2.
        // An owner's callback therefore cannot count on finding the reporting objective in its
        // list when a completed record is restored.
        Assert.Equal([0, 1], heldWhenCalled);
        Assert.All(objectives, o => Assert.True(o.IsCompleted));
        Assert.Empty(objectives[0].TargetIcons);
        // No TestOwner holds these objectives, so the test must end their subscriptions on the
        // shared bus itself.
        objectives.ForEach(o => o.Dispose());
    }

    [Fact]
    public void Writing_completed_twice_calls_the_owner_twice_and_current_follows_the_base_rule()
    {
        using var owner = _scene.Objectives.Own(ObjectiveType.TileDigged, "40", "40");
        var objective = owner.Objectives.Single();
        Assert.Equal((0, 1), (objective.Current, objective.Total));

        objective.IsCompleted = true;
        // Writing the same value again still calls the owner, so callbacks must bear repeats. This
        // goal keeps no count of its own: it shows 0 of 1 until completed, then 1 of 1.
        objective.IsCompleted = true;

        Assert.Equal(2, owner.Calls.Count);
        Assert.Equal((1, 1), (objective.Current, objective.Total));
    }

    [Fact]
    public void A_counted_goal_restored_as_met_shows_full_and_one_half_done_shows_its_saved_count()
    {
        // The completed mark wins over the count: with Crafted at 0 the goal still shows 3 of 3.
        // The second record has no mark, so its 2 is shown as it is.
        using var met = _scene.Objectives.Own(ObjectiveType.CraftTutorial, "ITEM0101", "3", saved: new CraftTutorialObjectiveEntity { IsCompleted = true, Crafted = 0 });
        using var half = _scene.Objectives.Own(ObjectiveType.CraftTutorial, "ITEM0101", "3", saved: new CraftTutorialObjectiveEntity { Crafted = 2 });

        Assert.Equal((true, 3, 3), (met.Objectives.Single().IsCompleted, met.Objectives.Single().Current, met.Objectives.Single().Total));
        Assert.Equal((false, 2, 3), (half.Objectives.Single().IsCompleted, half.Objectives.Single().Current, half.Objectives.Single().Total));
    }

    [Fact]
    public void A_record_of_another_kind_is_treated_as_absent()
    {
        using var log = new LogCapture();
        // The record says completed with 3 of 3, but its class belongs to another kind. Neither
        // the mark nor the count is taken over; the goal starts from 0 and a warning names both
        // classes.
        using var owner = _scene.Objectives.Own(ObjectiveType.CraftTutorial, "ITEM0101", "3", saved: new AmountObjectiveEntity { IsCompleted = true, Amount = 3 });

        Assert.False(owner.Objectives.Single().IsCompleted);
        Assert.Equal(0, owner.Objectives.Single().Current);
        Assert.Equal(1, log.Count(LogLevel.Warning, "CraftTutorialObjective ignores a saved AmountObjectiveEntity"));
    }

    [Fact]
    public void Parameters_read_the_same_on_every_device_and_text_that_is_no_number_reads_as_zero()
    {
        // Kept so that the finally block can put it back.
        var culture = CultureInfo.CurrentCulture;
        // A device that writes a comma between whole and fraction.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With a point as group separator, a parse that follows the device culture could read
        // "0.5" as 5, and the win at 0.6 below would not meet the goal.
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var f = _scene.Objectives;
            using var half = f.Own(ObjectiveType.CampaignDoneWithHealth, "0.5");
            // The two wins enclose one half: 0.4 must fail and 0.6 must pass, so the parameter was
            // read as a value between them. They go out on the default broker because the scene's
            // objectives listen there.
            MessageBroker.Default.Publish(new TrophyCampaignWin(0.4f));
            Assert.False(half.AllCompleted);
            MessageBroker.Default.Publish(new TrophyCampaignWin(0.6f));
            Assert.True(half.AllCompleted);

            using var log = new LogCapture();
            // "2x" is not read as 2: the total becomes 0 and one error is logged, while the
            // objective is still created.
            using var broken = f.Own(ObjectiveType.RepairWeaponAmount, "2x");
            Assert.Equal(0, broken.Objectives.Single().Total);
            Assert.Equal(1, log.Count(LogLevel.Error, "objective parameter \"2x\" is not a whole number"));
            // Spaces around a number are accepted.
            Assert.Equal(12, ObjectiveParams.Int(" 12 "));
            Assert.Equal(0, ObjectiveParams.Int(""));
        }
        finally
        {
            // Runs even when an assertion fails, so the comma does not leak into whatever runs
            // next on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Description_lines_group_by_type_in_first_order_each_naming_its_item_and_count()
    {
        var lines = ObjectiveDataExt.ToStrings([
            Data(ObjectiveType.DeliveryItem, "ITEM0101", "2"),
            Data(ObjectiveType.HaveItem, "ITEM0101", "1"),
            Data(ObjectiveType.TileDigged, "1", "1"),
            Data(ObjectiveType.DeliveryItem, "ITEM0001", "7"),
            Data(ObjectiveType.HaveItem, "ITEM0001", "1"),
        ]);

        // Groups follow the first appearance of each type: DeliveryItem, HaveItem, TileDigged. The
        // fourth entry therefore moves up beside the first, while inside a group the given order
        // is kept.
        Assert.Equal(["Deliver 2 × Iron ore", "Deliver 7 × Coin", "Collect 1 × Iron ore", "Collect 1 × Coin", "Dig out the marked brick"], lines);
    }

    [Fact]
    public void A_building_objective_over_every_group_names_any_building()
    {
        // "ALL" stands for every group and so has no single building name to show; the count still
        // comes from the third parameter.
        var lines = ObjectiveDataExt.ToStrings([Data(ObjectiveType.ConstructBuilding, "ALL", "1", "3")]);
        Assert.Equal(["Build 3 × any building"], lines);
    }

    /// <summary>
    /// The cases are a known group with a level it lacks, a level that is no number, and nulls. All
    /// must give empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("BGP001", "9")]
    [InlineData("BGP001", "")]
    [InlineData(null, null)]
    public void A_building_name_that_no_row_has_is_empty(string? group, string? level) =>
        Assert.Equal("", ObjectiveDataExt.GetBuildingName(group, level));

    [Fact]
    public void Markers_one_per_cell_removing_by_cell_or_marker_and_clearing_only_the_living_ones()
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        // A grid of its own keeps LiveMarkers to the markers of this test.
        using var f = new ObjectiveFixture(bus, grid);
        // An area of 3 by 1 cells starting at (100, 0) gives markers at x 100, 101 and 102.
        using var owner = f.Own(ObjectiveType.CameraMoved, "100", "0", "3", "1");
        var objective = owner.Objectives.Single();
        Assert.Equal(3, grid.LiveMarkers);

        using (var log = new LogCapture())
        {
            var first = objective.TargetIcons[new Vector2Int(100, 0)];
            // A cell holds one marker. The second request logs a warning and keeps the first
            // marker, as replacing it would leave the old one out of the pool with nothing
            // pointing to it.
            objective.CreateTargetIcon(new Vector2Int(100, 0));
            Assert.Same(first, objective.TargetIcons[new Vector2Int(100, 0)]);
            Assert.Equal(1, log.Count(LogLevel.Warning, "Cell (100, 0) already has target icon"));
        }

        // No marker stands at (7, 7), so this must change nothing. The next call removes by marker
        // instead of by cell and leaves 100 and 102.
        objective.RemoveTargetIcon(new Vector2Int(7, 7));
        objective.RemoveTargetIcon(objective.TargetIcons[new Vector2Int(101, 0)]);
        Assert.Equal([new Vector2Int(100, 0), new Vector2Int(102, 0)], objective.TargetIcons.Keys.OrderBy(c => c.X).ToArray());

        // Taken out before the clearing empties the dictionary, so that its state can still be
        // checked afterwards.
        var living = objective.TargetIcons[new Vector2Int(100, 0)];
        // Destroys one marker behind the objective's back. Clearing must get past this dead entry,
        // drop it from the dictionary and still return the living marker at x 100 to the pool.
        objective.TargetIcons[new Vector2Int(102, 0)].GameObject.Destroy();
        objective.ClearTargetIcons();
        Assert.Empty(objective.TargetIcons);
        Assert.False(living.IsSpawned);
    }
}
