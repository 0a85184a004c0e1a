/*
 * Follows single NPCs through the states of NpcFacade: deciding, walking, idling, posing, talking
 * once, pausing and leaving. NpcFixture makes a roaming visitor or a fixed NPC on a small floor,
 * supplies speech lines and a clock, and records departures in Left and closed bubbles in
 * BubblesRemoved. Tests replace the GameRandom sources to force a decision, then run frames or
 * seconds and look at state, animation and bubble. Draws made at creation, such as a visitor's
 * lifetime, need their source set before the NPC is made.
 */
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Npcs;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Base;

public class NpcFacadeTests
{
    /// <summary>
    /// Stands for the owner of a quest NPC and counts how often a tap reaches it.
    /// </summary>
    private sealed class CountingAccepter : INpcAccepter
    {
        public int Accepted;
        public void Accept() => Accepted++;
    }

    [Fact]
    public void A_new_visitor_walks_first_keeps_within_its_range_and_turns_back_at_its_edge()
    {
        using var f = new NpcFixture();
        // Every draw takes its lower bound: a walk of 2 steps towards higher x (the flip draw 0 is not above 0.3).
        var npc = f.Visitor(4);

        f.Runner.Frames(2);
        Assert.Equal(NpcFacade.State.Walking, npc.CurrentState);
        Assert.Equal(NpcSkeleton.Move, npc.Skeleton.CurrentAnimation);

        // Two steps from x = 4 end in cell 6, the edge of the range, and the NPC stops at the
        // cell's middle, 6.5.
        Assert.True(f.Runner.RunUntil(() => npc.Cell.X == 6 && npc.CurrentState == NpcFacade.State.Initial, 400));
        Assert.Equal(6.5f, npc.Transform.Position.X, 3);

        // Next walk: x = 7 lies beyond the range of 2 from the building at x = 4, so it turns round.
        Assert.True(f.Runner.RunUntil(() => npc.CurrentState == NpcFacade.State.Walking, 400));
        // A scale of 1 goes with walking towards lower x; the next line confirms it by the return
        // from cell 6 to cell 4.
        Assert.Equal(1f, npc.ScaleX);
        Assert.True(f.Runner.RunUntil(() => npc.Cell.X == 4 && npc.CurrentState != NpcFacade.State.Walking, 600));
    }

    [Fact]
    public void A_visitor_boxed_in_says_so_goes_back_to_initial_and_decides_again_after_a_wait()
    {
        // The target predicate closes cell x = 3 to visitors.
        using var f = new NpcFixture(playerTarget: c => c.X == 3);
        using var log = new LogCapture();
        // Range 0 shuts x = 5 off and the player's target shuts x = 3.
        var npc = f.Visitor(4, new NpcFixture.Home(new Vector2Int(4, 1), 1, 0));

        f.Runner.Frames(4);

        // The logged text means "no way to go?" and marks one failed decision.
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Info, " 无路可走?"));
        Assert.Equal(NpcFacade.State.Initial, npc.CurrentState);
        Assert.Equal(4, npc.Cell.X);
        // The wait before the next decision is under 0.6 seconds, and exactly one more failure
        // fits in that time.
        f.Seconds(0.6);
        Assert.Equal(2, log.Count(Engine.Logging.LogLevel.Info, " 无路可走?"));
    }

    /// <summary>
    /// The draws bracket the band that leads to the pose: 0.6 and 0.7 fall inside it, 0.5 and 0.9
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0.0f, NpcFacade.State.Idle)]
    [InlineData(0.5f, NpcFacade.State.Idle)]
    [InlineData(0.6f, NpcFacade.State.Standby)]
    [InlineData(0.7f, NpcFacade.State.Standby)]
    [InlineData(0.9f, NpcFacade.State.Idle)]
    public void A_fixed_npc_never_walks_and_decides_between_pose_and_idling_by_the_draw(float draw, NpcFacade.State decided)
    {
        using var f = new NpcFixture();
        // Only draws between 0 and 1 are replaced; others, such as durations, take their lower
        // bound.
        GameRandom.FloatSource = (min, max) => min == 0 && max == 1 ? draw : min;
        var npc = f.Fixed(4);

        f.Runner.Frames(3);

        Assert.Equal(decided, npc.CurrentState);
        Assert.False(npc.Moveable);
    }

    [Fact]
    public void A_pose_ends_in_idling_and_idling_leads_back_to_a_decision()
    {
        using var f = new NpcFixture();
        // Draws starting at 0 give 0.6, so each decision picks the pose, while durations take
        // their minimum. That makes idling last idleMin, the time waited for below.
        GameRandom.FloatSource = (min, _) => min == 0 ? 0.6f : min;
        var npc = f.Fixed(4);
        f.Runner.Frames(3);
        Assert.Equal(NpcFacade.State.Standby, npc.CurrentState);
        Assert.Equal(NpcSkeleton.Show, npc.Skeleton.CurrentAnimation);

        f.Seconds(NpcSkeleton.LengthOf(NpcSkeleton.Show) + 0.1);
        Assert.Equal(NpcFacade.State.Idle, npc.CurrentState);
        Assert.Equal(NpcSkeleton.Idle, npc.Skeleton.CurrentAnimation);

        f.Seconds(npc.options.idleMin + 0.2);
        Assert.Equal(NpcFacade.State.Standby, npc.CurrentState);
    }

    [Fact]
    public void While_a_survivor_talks_its_quest_mark_stands_over_the_bubble_and_comes_back_down_after()
    {
        using var f = new NpcFixture();
        f.Say("NPC001", ("A", 1));
        var npc = f.Fixed(4);
        f.Runner.Frames(2);
        var mark = npc.GameObject.FindChild(NpcTemplates.QuestMarkerName)!.GetComponent<WorldTextRenderer>()!;
        // The mark's height is noted before the talk, to be compared once the bubble has closed.
        var resting = mark.Transform.Position.Y;

        Assert.True(npc.Say());
        var line = npc.Bubble.GameObject.FindChild("Text")!.GetComponent<WorldTextRenderer>()!;
        Assert.False(mark.WorldBounds.Overlaps(line.WorldBounds));

        f.Seconds(6);
        Assert.False(npc.Bubble.IsVisible);
        Assert.Equal(resting, mark.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_two_page_line_shows_its_pages_in_turn_and_closes_once()
    {
        using var f = new NpcFixture();
        // The doubled backslash puts a backslash and the letter n into the line, not a line break.
        // That pair separates the pages.
        f.Say("NPC001", ("A\\nB", 1));
        var npc = f.Fixed(4);
        f.Runner.Frames(2);

        Assert.True(npc.Say());
        Assert.True(npc.Bubble.IsVisible);
        Assert.Equal("A", npc.Bubble.Text);

        // The flip has been triggered by now but the text changes only partway through it, so page
        // A is still read here.
        f.Seconds(3.5);
        Assert.Equal(NpcBubble.FlipTrigger, npc.Bubble.LastTrigger);
        Assert.Equal("A", npc.Bubble.Text);
        f.Seconds(0.6);
        Assert.Equal("B", npc.Bubble.Text);

        // Now at 5.9 seconds page B is still up; the 0.3 seconds below bring it to 6.2, when the
        // bubble has closed. Turning the page did not count as a removal.
        f.Seconds(1.8);
        Assert.True(npc.Bubble.IsVisible);
        Assert.Equal(0, f.BubblesRemoved);
        f.Seconds(0.3);
        Assert.False(npc.Bubble.IsVisible);
        Assert.Equal(NpcBubble.ExitTrigger, npc.Bubble.LastTrigger);
        Assert.Equal(1, f.BubblesRemoved);
    }

    /// <summary>
    /// Weights 0, 5 and 5 add up to 10: draws 0 to 4 fall to the second line and 5 to 9 to the
    /// third. Even a draw of 0 passes over the first.
    /// </summary>
    [Theory]
    [InlineData(0, "second")]
    [InlineData(4, "second")]
    [InlineData(5, "third")]
    [InlineData(9, "third")]
    public void Lines_are_drawn_by_weight_and_a_line_of_weight_0_is_never_said(int draw, string said)
    {
        using var f = new NpcFixture();
        GameRandom.IntSource = (_, _) => draw;
        f.Say("NPC001", ("first", 0), ("second", 5), ("third", 5));
        var npc = f.Fixed(4);

        Assert.True(npc.Say());
        Assert.Equal(said, npc.Bubble.Text);
    }

    /// <summary>
    /// Covers two ways of having nothing to say: no lines for the id, and lines whose weights add
    /// up to 0. Neither may announce a closed bubble, as none was opened.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_npc_with_no_lines_or_only_weights_of_0_says_nothing(bool hasRows)
    {
        using var f = new NpcFixture();
        if (hasRows) f.Say("NPC001", ("first", 0), ("second", 0));
        var npc = f.Fixed(4);

        Assert.False(npc.Say());
        Assert.False(npc.Bubble.IsVisible);
        Assert.Equal(0, f.BubblesRemoved);
    }

    [Fact]
    public void Leaving_fades_out_once_and_a_leaving_npc_says_nothing()
    {
        using var f = new NpcFixture();
        f.Say("NPC003", ("hello", 1));
        var npc = f.Visitor(4);
        f.Runner.Frames(2);

        npc.Leave();
        // The second call must change nothing: a single departure is recorded at the end.
        npc.Leave();
        // No frame has run since Leave, so speech is refused from the call itself and not only
        // once the Leave state is entered.
        Assert.False(npc.Say());
        f.Runner.Frames(2);
        Assert.Equal(NpcFacade.State.Leave, npc.CurrentState);
        Assert.Equal(NpcSkeleton.FadeOut, npc.Skeleton.CurrentAnimation);

        f.Seconds(npc.options.leaveDuration + 0.2);
        Assert.Single(f.Left);
        Assert.False(npc.GameObject.ActiveSelf);
        Assert.False(npc.Bubble.IsVisible);
    }

    [Fact]
    public void In_a_mission_leaving_ends_the_npc_at_once_without_fading()
    {
        using var f = new NpcFixture(campaign: true);
        var npc = f.Visitor(4);
        f.Runner.Frames(2);

        npc.Leave();

        // Checked without running a frame, which shows that the departure happens inside Leave.
        Assert.Same(npc, Assert.Single(f.Left));
        Assert.False(npc.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_npc_leaving_is_ended_rather_than_kept_forever()
    {
        using var f = new NpcFixture();
        var npc = f.Visitor(4);
        npc.Pause(true);
        f.Runner.Frames(3);
        Assert.Equal(NpcFacade.State.Pause, npc.CurrentState);

        // A paused NPC makes no decisions, so a departure that waited for one would not come. Two
        // frames are enough, with no fade.
        npc.Leave();
        f.Runner.Frames(2);

        Assert.Single(f.Left);
    }

    [Fact]
    public void A_paused_npc_stands_until_resumed_and_then_decides_again()
    {
        using var f = new NpcFixture();
        var npc = f.Visitor(4);
        npc.Pause(true);
        f.Runner.Frames(3);
        Assert.Equal(NpcFacade.State.Pause, npc.CurrentState);
        // Much longer than the waits between decisions, so only the pause can be holding it.
        f.Seconds(10);
        Assert.Equal(NpcFacade.State.Pause, npc.CurrentState);

        npc.Pause(false);
        Assert.True(f.Runner.RunUntil(() => npc.CurrentState == NpcFacade.State.Walking, 200));
    }

    [Theory]
    [InlineData(false, 180)]
    [InlineData(true, 299)]
    public void A_visitor_lives_from_180_up_to_but_not_including_300_seconds_and_leaves_at_its_next_decision(bool highest, int seconds)
    {
        using var f = new NpcFixture();
        // Has to precede f.Visitor, which draws the lifetime. The upper bound of 300 is exclusive,
        // so the highest draw is 299.
        if (highest) GameRandom.IntSource = (_, max) => max - 1;
        var npc = f.Visitor(4);
        using var log = new LogCapture();

        Assert.Equal(f.Now.AddSeconds(seconds), npc.RandomLifeTime);
        // Moves the fixture's clock to the end of life instead of running minutes of frames. The
        // NPC still finishes what it is doing, so the next line allows time for its decision and
        // fade.
        f.Now = npc.RandomLifeTime;
        Assert.True(f.Runner.RunUntil(() => f.Left.Count == 1, 900));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Info, "NPC生存周期结束 (NPC003)"));
    }

    [Fact]
    public void A_one_talk_npc_says_its_line_and_leaves_four_seconds_later_outside_a_mission()
    {
        using var f = new NpcFixture();
        // The DialogId leads to the OneTalk state instead of roaming. The callback records the
        // departure and then disposes the NPC.
        var npc = f.Factory.Create(NpcTemplates.PathOf("Survivor Girl"), f.Root.Transform, new NpcFacade.InitParams
        {
            NpcId = "NPC008",
            Position = NpcFixture.CellBottom(4),
            OnNPCLeave = n => { f.Left.Add(n); n.Dispose(); },
            DialogId = "RUINS_THANKS",
        });
        f.Runner.Frames(3);
        Assert.Equal(NpcFacade.State.OneTalk, npc.CurrentState);
        Assert.Equal("RUINS_THANKS", npc.Bubble.Text);

        // Still short of the 4 seconds. The next wait adds 0.3 to pass them, then the fade and a
        // margin.
        f.Seconds(3.8);
        Assert.Empty(f.Left);
        f.Seconds(0.3 + npc.options.leaveDuration + 0.2);
        Assert.Single(f.Left);
    }

    [Fact]
    public void A_visitor_sent_back_while_waiting_comes_out_of_its_pool_and_decides_again()
    {
        using var f = new NpcFixture();
        var npc = f.Visitor(4);
        f.Runner.Frames(2);
        // Back in Initial after its first walk, waiting before its next decision.
        Assert.True(f.Runner.RunUntil(() => npc.CurrentState == NpcFacade.State.Initial, 400));
        // Disposing returns the NPC to its pool while a wait is pending. The reused object must
        // take its new position and not stay stuck in the old wait.
        npc.Dispose();
        Assert.False(npc.GameObject.ActiveSelf);

        var again = f.Visitor(2);

        Assert.Same(npc, again);
        Assert.Equal(new Vector2Int(2, 1), again.Cell);
        Assert.True(f.Runner.RunUntil(() => again.CurrentState == NpcFacade.State.Walking, 200));
    }

    [Fact]
    public void A_tap_turns_a_shown_bubble_once_per_button_throttle_offers_a_quest_npcs_quest_and_is_not_taken_otherwise()
    {
        using var f = new NpcFixture();
        f.Say("NPC001", ("A\\nB", 1));
        var talker = f.Fixed(4);
        var accepter = new CountingAccepter();
        var questNpc = f.Factory.Create(NpcTemplates.PathOf("Trader"), f.Root.Transform,
            new NpcFacade.InitParams { NpcId = "NPC007", Position = NpcFixture.CellBottom(2), OwnerAccepter = accepter });
        f.Runner.Frames(2);

        // With no bubble up and no quest to offer, the tap is reported as not taken.
        Assert.False(talker.OnTap());
        Assert.True(questNpc.QuestMarkerShown);
        Assert.True(questNpc.OnTap());
        Assert.Equal(1, accepter.Accepted);

        talker.Say();
        Assert.True(talker.OnTap());
        // This tap is taken but turns nothing: had it counted, the bubble would have gone past
        // page B. The 1.1 seconds let the flip finish and the throttle run out.
        Assert.True(talker.OnTap());
        f.Seconds(1.1);
        Assert.Equal("B", talker.Bubble.Text);
        // Page B is the last one, so turning it closes the bubble.
        Assert.True(talker.OnTap());
        f.Seconds(0.1);
        Assert.False(talker.Bubble.IsVisible);
        Assert.Equal(1, f.BubblesRemoved);
    }

    [Fact]
    public void Hiding_an_npc_with_its_bubble_up_closes_the_bubble_and_says_so()
    {
        using var f = new NpcFixture();
        f.Say("NPC001", ("hello", 1));
        var npc = f.Fixed(4);
        npc.Say();

        // Switching off the parent has to close the bubble and announce it, or whoever waits for
        // the removal would wait on.
        f.Root.SetActive(false);

        Assert.False(npc.Bubble.IsVisible);
        Assert.Equal(1, f.BubblesRemoved);
        f.Root.SetActive(true);
        // Longer than the single page would have lasted, so a leftover timer would show up as a
        // second removal.
        f.Seconds(4);
        Assert.Equal(1, f.BubblesRemoved);
    }
}
