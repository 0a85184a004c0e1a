using Corvane.Campaign;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The popups over a running mission: they hold its pause, and the quit question ends the run the right way.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public class CampaignPopupPanelTests
{
    [Fact]
    public void Closing_one_popup_does_not_resume_a_run_another_still_holds()
    {
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1").Started();
        var pauses = new CampaignPauseHolds(f.Manager);
        var first = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject, f.Manager, pauses, f.Backpack, f.Bus);
        var second = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject, f.Manager, pauses, f.Backpack, f.Bus);

        first.Show();
        second.Show();
        first.Close();
        first.Close();
        Assert.True(f.Manager.IsPause);
        second.Close();
        Assert.False(f.Manager.IsPause);
    }

    [Fact]
    public void Quitting_an_ordinary_mission_loses_it_and_a_free_exploration_wins_it()
    {
        using var loop = new UiLoop(campaign: true);
        using (var f = new CampaignFixture("R1").Started())
        {
            var quit = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject, f.Manager, new CampaignPauseHolds(f.Manager), f.Backpack, f.Bus);
            quit.Show();
            Assert.True(quit.redTipGo!.ActiveSelf);
            Assert.False(quit.greenTipGo!.ActiveSelf);
            quit.Quit();
            f.EndOfFrame.Flush();
            Assert.False(quit.GameObject.ActiveSelf);
            Assert.Equal(CampaignManagerState.Failed, f.Manager.CampaignFSM.CurrentState);
        }
        using (var f = new CampaignFixture("R1").Started())
        {
            f.Manager.CheckFreeExplore();
            var quit = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject, f.Manager, new CampaignPauseHolds(f.Manager), f.Backpack, f.Bus);
            quit.Show();
            Assert.True(quit.greenTipGo!.ActiveSelf);
            quit.Quit();
            f.EndOfFrame.Flush();
            Assert.Equal(CampaignManagerState.Completed, f.Manager.CampaignFSM.CurrentState);
            Assert.True(f.Manager.IsRuleCompleted("R1"));
        }
    }
}
