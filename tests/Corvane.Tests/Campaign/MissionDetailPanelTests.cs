using Corvane.Campaign;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>The running mission's popup in its start and detail layouts.</summary>
public class MissionDetailPanelTests
{
    [Fact]
    public void The_start_layout_holds_the_run_until_its_start_button_and_a_rule_without_pages_hides_the_instructions()
    {
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1").Started();
        loop.Provide(f.Register);
        var start = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, true);

        start.Show();
        Assert.True(f.Manager.IsPause);
        Assert.False(start.instructionGo!.ActiveSelf);
        Assert.All(start.instructionDots, dot => Assert.False(dot.ActiveSelf));
        start.startButton!.Press(1000);
        Assert.False(f.Manager.IsPause);
        Assert.False(start.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_detail_layout_shows_a_rule_without_drain_as_without_time_limit_and_its_cost_unmarked()
    {
        var tables = FakeCampaignTables.Standard();
        tables.Rules[0].ReduceHealth = 0;
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1", tables: tables).Started();
        loop.Provide(f.Register);
        var detail = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, false);

        detail.Show();
        Assert.Null(detail.startButton);
        Assert.Equal(TranslationUtils.Translate(MissionRequirement.NoTimeLimitKey), detail.missionTimeText!.Content);
        // The run is paid for: the cost is never marked as lacking.
        Assert.Equal("20", detail.costEnergyText!.Content);
        detail.Close();
        Assert.False(f.Manager.IsPause);
    }
}
