/*
 * Exercises the buffs that bricks put on the player during a mission. A trigger names the kind,
 * the leave time and whether bricks stack; AddBrickBuffer and RemoveBrickBuffer report a brick's
 * cell reaching or leaving the player. The results are read from ActiveBuffers, which counts per
 * kind, and from health and speed, while the fixture's clock is advanced by hand.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Messages;
using Xunit;

namespace Corvane.Tests.Campaign;

public class CampaignBuffTests
{
    /// <summary>
    /// Two separate cells, so the tests can tell one brick reached twice from two bricks of the
    /// same kind.
    /// </summary>
    private static readonly Vector2Int A = new(1, 0);
    private static readonly Vector2Int B = new(3, 0);

    /// <summary>
    /// The trigger carries its numbers as text: Param3 is the leave time in seconds, Param4 is 1
    /// when each brick counts on its own and 0 when a kind counts once.
    /// </summary>
    private static QuestTriggerData Trigger(string kind, int leave = 3, int stacking = 0) =>
        new() { Param1 = kind, Param3 = leave.ToString(), Param4 = stacking.ToString() };

    /// <summary>A mission whose clock drains nothing, so only the buffs hurt.</summary>
    private static CampaignFixture Mission()
    {
        var tables = FakeCampaignTables.Standard();
        // Must be changed before the fixture starts the mission; otherwise the steady drain would
        // mix with the buff damage and the health figures below would not hold.
        tables.GetRule("R1")!.ReduceHealth = 0;
        return new CampaignFixture("R1", tables: tables).Started();
    }

    [Fact]
    public void Burning_hurts_at_once_and_every_two_seconds()
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Burning"));
        // Hits of 5 fall at 0, 2 and 4 s, so 100 becomes 85; the next would come at 6 s.
        f.Time.AdvanceSeconds(5);
        Assert.Equal(85, f.Manager.CurrentHealth.Value);
    }

    [Fact]
    public void A_buff_left_and_reached_again_within_its_leave_time_never_ends()
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Muddy"));
        f.Manager.RemoveBrickBuffer(A, Trigger("Muddy"));
        // Two of the three seconds of leave time pass before the brick is reached again.
        f.Time.AdvanceSeconds(2);
        f.Manager.AddBrickBuffer(A, Trigger("Muddy"));
        // Runs well past the moment the first leave would have ended the buff, which shows that
        // reaching the brick again cancelled that ending.
        f.Time.AdvanceSeconds(5);

        Assert.Equal(1, f.Manager.ActiveBuffers[BuffType.Muddy]);
        Assert.Equal(-0.5f, f.Manager.SpeedBuff.Value);

        f.Manager.RemoveBrickBuffer(A, Trigger("Muddy"));
        // Four seconds exceed the leave time of three, so this time the buff goes and the speed
        // returns to 0.
        f.Time.AdvanceSeconds(4);
        Assert.False(f.Manager.ActiveBuffers.ContainsKey(BuffType.Muddy));
        Assert.Equal(0f, f.Manager.SpeedBuff.Value);
    }

    [Fact]
    public void A_disposed_mission_stops_its_buffs_clocks_also_a_buff_lingering_after_its_brick()
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Burning"));
        // Stacking gives this brick a burning count of its own. Removing it next leaves it
        // lingering for its 3 s, so Dispose has both a held and a leaving buff to stop.
        f.Manager.AddBrickBuffer(B, Trigger("Burning", stacking: 1));
        f.Manager.RemoveBrickBuffer(B, Trigger("Burning", stacking: 1));
        var health = f.Manager.CurrentHealth.Value;

        f.Manager.Dispose();
        // Ten seconds would bring several further hits if any clock were still running.
        f.Time.AdvanceSeconds(10);
        Assert.Equal(health, f.Manager.CurrentHealth.Value);
    }

    [Theory]
    [InlineData(1, 2, 80)]
    [InlineData(0, 1, 90)]
    public void Two_bricks_of_a_kind_stack_only_per_brick(int stacking, int count, int health)
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Burning", stacking: stacking));
        f.Manager.AddBrickBuffer(B, Trigger("Burning", stacking: stacking));
        // Hits fall at 0 and 2 s. Stacked, two bricks cost 2 × 2 × 5 = 20 and leave 80; unstacked,
        // they count as one and leave 90.
        f.Time.AdvanceSeconds(3);
        Assert.Equal(count, f.Manager.ActiveBuffers[BuffType.Burning]);
        Assert.Equal(health, f.Manager.CurrentHealth.Value);
    }

    [Fact]
    public void A_buff_holds_while_another_brick_of_its_kind_still_reaches_the_player()
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Muddy", leave: 0));
        // Without stacking the count stays 1 for two bricks, yet both cells are remembered. A
        // leave time of 0 ends the buff as soon as the last one goes, without advancing the clock.
        f.Manager.AddBrickBuffer(B, Trigger("Muddy", leave: 0));

        f.Manager.RemoveBrickBuffer(A, Trigger("Muddy", leave: 0));
        Assert.Equal(1, f.Manager.ActiveBuffers[BuffType.Muddy]);
        Assert.Equal(-0.5f, f.Manager.SpeedBuff.Value);

        f.Manager.RemoveBrickBuffer(B, Trigger("Muddy", leave: 0));
        Assert.False(f.Manager.ActiveBuffers.ContainsKey(BuffType.Muddy));
        Assert.Equal(0f, f.Manager.SpeedBuff.Value);
    }

    [Fact]
    public void After_a_revival_burning_is_held_off_until_the_shield_goes_mud_is_not_and_the_marks_come_back()
    {
        using var f = new CampaignFixture("R1");
        // The tool has to be equipped before the mission starts, as its Strengthened mark is
        // already there when first checked. The same mark must be present again after Relife.
        f.Scene.EquipTools.Add("ITEM6005");
        f.Started();
        f.Manager.AddBrickBuffer(A, Trigger("Muddy"));
        Assert.True(f.Manager.ActiveBuffers.ContainsKey(BuffType.Strengthened));

        f.Manager.Relife();
        f.Manager.AddBrickBuffer(A, Trigger("Burning"));
        f.Manager.AddBrickBuffer(B, Trigger("Muddy"));

        Assert.False(f.Manager.ActiveBuffers.ContainsKey(BuffType.Burning));
        Assert.Equal(1, f.Manager.ActiveBuffers[BuffType.Muddy]);
        Assert.True(f.Manager.ActiveBuffers.ContainsKey(BuffType.Strengthened));

        // Once the player's shield has gone, burning takes hold again.
        f.Bus.Publish(new PlayerProtectorOver());
        Assert.False(f.Manager.RelifeProtect);
        f.Manager.AddBrickBuffer(A, Trigger("Burning"));
        Assert.True(f.Manager.ActiveBuffers.ContainsKey(BuffType.Burning));
    }

    [Theory]
    [InlineData(" burning ", BuffType.Burning)]
    [InlineData("MUDDY", BuffType.Muddy)]
    [InlineData("2", BuffType.Muddy)]
    [InlineData("9", BuffType.None)]
    public void A_trigger_names_its_kind_in_any_case_with_spaces_around_or_by_number(string named, BuffType kind)
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger(named));
        // Compares the complete set of keys: "9" is a number without a kind and must land under
        // None, not under an undefined enum value.
        Assert.Equal(new[] { kind }, f.Manager.ActiveBuffers.Keys);
    }

    [Fact]
    public void A_trigger_that_names_no_kind_is_counted_and_does_nothing()
    {
        using var f = Mission();
        f.Manager.AddBrickBuffer(A, Trigger("Lava"));
        // Long enough for a second burning hit, so unchanged health shows that the unknown kind
        // has no effect beyond its count.
        f.Time.AdvanceSeconds(3);
        Assert.Equal(1, f.Manager.ActiveBuffers[BuffType.None]);
        Assert.Equal(100, f.Manager.CurrentHealth.Value);
    }
}
