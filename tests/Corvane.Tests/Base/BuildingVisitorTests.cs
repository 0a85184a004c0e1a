/*
 * Tests how BuildableBuildingNpcManager draws, keeps, hides and sends back a building's visitors,
 * without a real building around it. Visits supplies what the manager takes from one: a state
 * machine, group, level and cell properties, an area object and a table row. A test adjusts the
 * row or the random draws, calls Begin to enter the Normal state, and then moves time with
 * F.Seconds. With the default row one draw falls every 2 seconds, so waits such as 1.9 and 2.1 sit
 * on either side of a tick.
 */
using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.StateMachine;
using Corvane.Tests.Core;
using R3;
using Corvane.Utils;

namespace Corvane.Tests.Base;

public class BuildingVisitorTests
{
    /// <summary>
    /// Command names: the transitions are registered under these strings, and IssueCommand has to
    /// use the same ones.
    /// </summary>
    private const string Normal = "normal";
    private const string Upgrade = "upgrade";

    /// <summary>A building's visitor manager on the NPC fixture's floor: group "BGP010" at x = 4, level rows in the test's hands.</summary>
    private sealed class Visits : IDisposable
    {
        public readonly NpcFixture F = new();
        public readonly FiniteStateMachine<BuildingState> Fsm = FiniteStateMachine<BuildingState>.FromEnum();
        public readonly ReactiveProperty<string> Group = new("BGP010");
        public readonly ReactiveProperty<int> Level = new(0);
        public readonly ReactiveProperty<Vector2Int> Cell = new(new Vector2Int(4, 1));
        public readonly GameObject Area;
        public readonly BuildableBuildingNpcManager Manager;
        /// <summary>
        /// The manager's lookup returns this same object, so a test can change a field before
        /// Begin. The lookup answers level 0 with it, although its own Level is 1, and other levels
        /// with null.
        /// </summary>
        public BuildingData Row = new() { GroupId = "BGP010", Level = 1, Width = 1, NpcInterval = 2, NpcCapacity = 2, NpcMovingRange = 2 };

        public Visits(params (string Id, int Probability)[] npcs)
        {
            // The order of the arguments matters, since entries are tried in the order of the row.
            Row.Npcs = npcs.Select(n => new BuildingNpcData { NpcId = n.Id, Probability = n.Probability }).ToArray();
            Fsm.AddTransition(BuildingState.Normal, BuildingState.Upgrading, Upgrade)
                .AddTransition(BuildingState.Upgrading, BuildingState.Normal, Normal);
            Area = new GameObject("NPC_ROOT", F.Root);
            // x = 4.5 is the middle of cell 4, where visitors appear.
            Area.Transform.Position = new System.Numerics.Vector3(4.5f, 1, 0);
            Manager = new BuildableBuildingNpcManager(F.Grid.Grid, Fsm, Group, Level, Cell, Area.Transform, Area.Transform, F.Factory,
                (_, level) => level == 0 ? Row : null, id => new NpcData { Id = id, Prefab = "Visitor " + id }, GameTime.Scaled);
        }

        /// <summary>
        /// Kept apart from the constructor because entering Normal starts the schedule, and tests
        /// need to set the row or draws first.
        /// </summary>
        public void Begin() => Fsm.Begin(BuildingState.Normal);

        public string[] Ids => Manager.Npcs.Select(n => n.Id).ToArray();

        /// <summary>
        /// The manager goes first, as its visitors and area live under the fixture's root.
        /// </summary>
        public void Dispose()
        {
            Manager.Dispose();
            F.Dispose();
        }
    }

    [Fact]
    public void A_building_that_takes_no_visitors_never_starts_drawing()
    {
        using var v = new Visits(("NPC003", 100));
        v.Row.NpcCapacity = 0;
        v.Begin();

        v.F.Seconds(10);

        // With a capacity of 0 no timer is set up at all, rather than one whose ticks bring no
        // one.
        Assert.False(v.Manager.IsScheduled);
        Assert.Empty(v.Manager.Npcs);
    }

    [Fact]
    public void Visitors_come_one_per_tick_up_to_the_capacity_and_a_new_one_only_after_one_has_left()
    {
        using var v = new Visits(("NPC003", 100), ("NPC004", 100));
        v.Row.NpcCapacity = 1;
        using var log = new LogCapture();
        v.Begin();

        // Just short of the 2 second interval; the next 0.2 seconds cross it.
        v.F.Seconds(1.9);
        Assert.Empty(v.Manager.Npcs);
        v.F.Seconds(0.2);
        Assert.Equal(new[] { "NPC003" }, v.Ids);
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Info, "建筑生成新NPC (NPC003)"));
        var first = v.Manager.Npcs[0];
        Assert.True(first.IsBuildingNpc && first.IsRandomNpc);
        // It came at the visitor area's x on the building's row, and has set off since.
        Assert.Equal(1f, first.Transform.Position.Y);
        // The range leaves room for the few frames it may have walked since the tick.
        Assert.InRange(first.Transform.Position.X, 4.5f, 4.7f);

        // Two more ticks pass, but the single place is taken.
        v.F.Seconds(4);
        Assert.Single(v.Manager.Npcs);

        first.Leave();
        // A leaving visitor keeps its place until the fade is over, so the wait covers
        // leaveDuration and a margin.
        v.F.Seconds(first.options.leaveDuration + 0.2);
        Assert.Empty(v.Manager.Npcs);
        Assert.False(first.GameObject.ActiveSelf);
        // One more interval brings NPC003 again: it is first in the row and no longer present.
        v.F.Seconds(2);
        Assert.Equal(new[] { "NPC003" }, v.Ids);
    }

    [Fact]
    public void A_sure_visitor_already_there_is_passed_over_and_the_next_entry_drawn_in_the_same_tick()
    {
        using var v = new Visits(("NPC003", 100), ("NPC004", 100), ("NPC005", 100));
        v.Begin();

        v.F.Seconds(2.1);
        Assert.Equal(new[] { "NPC003" }, v.Ids);
        // The second tick skips NPC003, which is present, and goes straight on to NPC004 instead
        // of waste the tick.
        v.F.Seconds(2);
        Assert.Equal(new[] { "NPC003", "NPC004" }, v.Ids);
    }

    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void An_entry_comes_when_its_draw_of_0_to_99_is_below_its_percent(int draw, bool comes)
    {
        using var v = new Visits(("NPC003", 50));
        // Only the percent draw, recognised by its upper bound of 100, is replaced. Against 50
        // percent a draw of 49 lets the visitor come and 50 does not.
        GameRandom.IntSource = (min, max) => max == 100 ? draw : min;
        v.Begin();

        v.F.Seconds(2.1);

        Assert.Equal(comes, v.Manager.HasNpc());
    }

    [Fact]
    public void Upgrading_sends_the_visitors_back_at_once_and_they_come_again_once_the_building_is_normal()
    {
        using var v = new Visits(("NPC003", 100));
        v.Begin();
        v.F.Seconds(2.1);
        var visitor = v.Manager.Npcs.Single();

        v.Fsm.IssueCommand(Upgrade);

        // No frame has run since the command, so the visitors are gone without a fade.
        Assert.Empty(v.Manager.Npcs);
        Assert.False(visitor.GameObject.ActiveSelf);
        Assert.False(v.Manager.IsScheduled);
        v.F.Seconds(4);
        Assert.Empty(v.Manager.Npcs);

        v.Fsm.IssueCommand(Normal);
        v.F.Seconds(2.1);
        // The same object returns, which shows that visitors sent back are reused rather than
        // built anew.
        Assert.Same(visitor, v.Manager.Npcs.Single());
    }

    [Fact]
    public void Out_of_view_no_one_comes_and_the_visitors_there_are_hidden_and_paused_until_back_in_view()
    {
        using var v = new Visits(("NPC003", 100), ("NPC004", 100));
        v.Begin();
        v.F.Seconds(2.1);
        var visitor = v.Manager.Npcs.Single();

        v.Manager.BuildingInCameraView(false);
        // Three intervals pass with a free place and NPC004 still to come, yet no one is added
        // while out of view.
        v.F.Seconds(6);

        Assert.Single(v.Manager.Npcs);
        Assert.False(v.Area.ActiveSelf);
        Assert.False(visitor.GameObject.ActiveInHierarchy);

        v.Manager.BuildingInCameraView(true);
        Assert.True(visitor.GameObject.ActiveInHierarchy);
        Assert.True(v.F.Runner.RunUntil(() => visitor.CurrentState == NpcFacade.State.Walking, 400));
        // A full interval after the return, the schedule works again and fills the second place.
        v.F.Seconds(2.1);
        Assert.Equal(2, v.Manager.Npcs.Count);
    }

    [Fact]
    public void A_building_without_visitors_shows_no_bubble_and_one_with_a_visitor_lets_it_speak()
    {
        using var v = new Visits(("NPC003", 100));
        v.F.Say("NPC003", ("hello", 1));
        v.Begin();
        Assert.False(v.Manager.RandomNpcShowBubble());

        v.F.Seconds(2.1);

        Assert.True(v.Manager.RandomNpcShowBubble());
        Assert.Equal("hello", v.Manager.Npcs[0].Bubble.Text);
    }
}
