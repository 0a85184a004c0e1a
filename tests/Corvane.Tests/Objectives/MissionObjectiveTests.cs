/*
 * Tests goals about how missions end and what happened in them. The objectives draw on
 * CampaignDone, which carries mission and result, on the trophy and campaign rule messages, and on
 * the run record in _f.Record. Finish and Win build the usual messages from short arguments. Where
 * a goal reads the record, the test fills it before publishing, because the goal takes its figures
 * when the message arrives.
 */
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Core;
using R3;
using LogCapture = Corvane.Tests.Core.LogCapture;

namespace Corvane.Tests.Objectives;

/// <summary>Goals inside a mission and goals on finished missions.</summary>
public sealed class MissionObjectiveTests : IDisposable
{
    private const string Ore = "ITEM0101";
    private readonly ObjectiveFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The goal is two finishes. Result "1" counts wins, "0" losses and "-1" both, while "5"
    /// matches neither. The third row also names a mission, so the loss of R2_E1 is skipped and the
    /// two losses of R1_E1 make up the count.
    /// </summary>
    [Theory]
    [InlineData("1", "-1", new[] { "lost R1_E1", "won R1_E1", "won R2_H1" }, true)]
    [InlineData("1", "-1", new[] { "lost R1_E1", "won R1_E1", "lost R2_H1" }, false)]
    [InlineData("0", "R1_E1", new[] { "lost R2_E1", "lost R1_E1", "lost R1_E1" }, true)]
    [InlineData("-1", "-1", new[] { "lost R1_E1", "won R1_E2" }, true)]
    [InlineData("5", "-1", new[] { "lost R1_E1", "won R1_E1", "won R1_E1" }, false)]
    public void Finished_missions_count_by_result_and_mission(string result, string mission, string[] missions, bool completed)
    {
        using var owner = _f.Own(ObjectiveType.CampaignDone, result, "2", mission);

        foreach (var m in missions) Finish(m);

        Assert.Equal(completed, owner.AllCompleted);
    }

    [Fact]
    public void A_mission_of_the_kind_completes_on_its_first_finish_won_or_lost_and_one_without_a_rule_does_not_pass()
    {
        using var owner = _f.Own(ObjectiveType.CampaignTypeDone, "-1", "2", "-1", "-1");
        // This goal needs a win and has more filters: of the missions finished below, R1_H3 does
        // not pass and R2_H3 does. The goal above takes either result, so losing R1_H2 is enough
        // for it.
        using var camp = _f.Own(ObjectiveType.CampaignTypeDone, "1", "-1", "4", "CAMP002");
        using var log = new LogCapture();

        Finish("lost R1_N1");
        Finish("won NOPE");
        Assert.False(owner.AllCompleted);
        // A mission without rule data passes no goal, and the error is logged once although two
        // goals are listening.
        Assert.Equal(1, log.Count(LogLevel.Error, "campaign rule data NOPE not found"));
        Finish("lost R1_H2");
        Finish("won R1_H3");
        Assert.Equal((true, false), (owner.AllCompleted, camp.AllCompleted));
        Finish("won R2_H3");

        Assert.True(camp.AllCompleted);
        // R1_H3 and R2_H3 were finished after this goal was met, and neither led to a second call.
        Assert.Single(owner.Calls);
        Assert.Equal((1, 1), (owner.Objectives[0].Current, owner.Objectives[0].Total));
    }

    [Theory]
    [InlineData("0", false, true)]
    [InlineData("0", true, false)]
    [InlineData("1", true, true)]
    [InlineData("1", false, false)]
    public void The_repair_kit_goal_asks_whether_a_tool_was_repaired_in_the_won_mission(string repaired, bool used, bool completed)
    {
        using var owner = _f.Own(ObjectiveType.CampaignDoneUseFixTool, "1", repaired);
        // The mark is set before either finish, so the lost mission fails on its result alone. For
        // the won one, "1" asks for a repair and "0" asks that there was none.
        _f.Record.UseFixToolInCampaign = used;

        Finish("lost R1_E1");
        Assert.False(owner.AllCompleted);
        Finish("won R1_E1");

        Assert.Equal(completed, owner.AllCompleted);
    }

    [Fact]
    public void Health_backpack_and_full_tool_goals_complete_on_their_first_passing_message()
    {
        using var health = _f.Own(ObjectiveType.CampaignDoneWithHealth, "0.5");
        using var pack = _f.Own(ObjectiveType.CampaignPackageChange, "1");
        using var tools = _f.Own(ObjectiveType.FullEquipsEnterCampaign);

        // Both values lie just under their goals. The next pair equals them exactly, which shows
        // that the limits are inclusive.
        _f.Bus.Publish(new TrophyCampaignWin(0.4f));
        _f.Bus.Publish(new TrophyCampaignPackageChange(0.99f));
        Assert.False(health.AllCompleted || pack.AllCompleted || tools.AllCompleted);
        _f.Bus.Publish(new TrophyCampaignWin(0.5f));
        _f.Bus.Publish(new TrophyCampaignPackageChange(1f));
        _f.Bus.Publish(new TrophyFullEquipsEnterCampaign());

        Assert.True(health.AllCompleted && pack.AllCompleted && tools.AllCompleted);
    }

    [Fact]
    public void Items_brought_from_one_mission_count_also_when_it_was_lost()
    {
        using var owner = _f.Own(ObjectiveType.OnceHaveItemInCampaign, Ore, "3");
        _f.Record.AddOnceCampaignReceiveItems(Ore, 2);
        Finish("won R1_E1");
        Assert.Equal((false, 2), (owner.AllCompleted, owner.Objectives[0].Current));

        // The record is not cleared between the finishes, so 2 and 1 add up to 3. Clearing it
        // after the second finish must not take the result back.
        _f.Record.AddOnceCampaignReceiveItems(Ore, 1);
        Finish("lost R1_E1");
        _f.Record.ClearOnceCampaignData();

        Assert.True(owner.AllCompleted);
        Assert.Equal((3, 3), (owner.Objectives[0].Current, owner.Objectives[0].Total));
    }

    [Fact]
    public void Items_of_won_missions_add_up_across_saves_and_a_win_without_the_item_gives_no_signal()
    {
        var first = _f.Own(ObjectiveType.CollectItemInCampaign, Ore, "10");
        var signals = 0;
        // Signals are counted only inside this block: the win with 4 gives one and the win with 0
        // gives none.
        using (first.Objectives[0].ValueChangedAsObservable().Subscribe(_ => signals++))
        {
            Win(4);
            Win(0);
        }
        Assert.Equal((4, 1), (first.Objectives[0].Current, signals));
        var saved = first.Saved();
        first.Dispose();

        using var again = new TestOwner(_f.Factory, [ObjectiveFixture.Data(ObjectiveType.CollectItemInCampaign, Ore, "10")], saved);
        // The saved 4 and these 7 make 11, and the saved count is not cut to the goal of 10.
        Win(7);

        Assert.True(again.AllCompleted);
        Assert.Equal(11, ((CollectItemInCampaignObjectiveEntity)again.Saved()[0]!).Received);
    }

    [Fact]
    public void Rescues_keep_their_count_and_exit_taps_start_again_in_every_mission()
    {
        // The rescue goal takes up its saved 2, so one more gives 3 of 3. The tap goal ignores its
        // saved 1 and starts from 0, so one tap leaves it at 1 of 2.
        using var rescue = _f.Own(ObjectiveType.SaveNpc, "3", saved: new AmountObjectiveEntity { Amount = 2 });
        using var taps = _f.Own(ObjectiveType.ClickBuilding, "-1", "2", saved: new AmountObjectiveEntity { Amount = 1 });

        _f.Bus.Publish(new CampaignRuleSaveNPC());
        _f.Bus.Publish(new CampaignRuleClickBuilding());

        Assert.True(rescue.AllCompleted);
        Assert.Equal((false, 1), (taps.AllCompleted, taps.Objectives[0].Current));
    }

    /// <summary>
    /// Clears the record first, so each call stands for one mission that brought home exactly this
    /// much ore.
    /// </summary>
    private void Win(int ore)
    {
        _f.Record.ClearOnceCampaignData();
        _f.Record.AddOnceCampaignReceiveItems(Ore, ore);
        _f.Bus.Publish(new TrophyCampaignWin(1f));
    }

    /// <summary>
    /// Takes text such as "won R1_E1": result, one space, mission. Any first word but "won" counts
    /// as a loss, and text without a space throws at parts[1].
    /// </summary>
    private void Finish(string resultAndMission)
    {
        var parts = resultAndMission.Split(' ');
        _f.Bus.Publish(new CampaignDone(parts[1], parts[0] == "won"));
    }
}
