/*
 * Opens the quit popup over a started run of R1 and checks the pause, the health clock and the
 * state the run ends in. Each test registers the fixture with the UI loop before it creates a
 * panel, so the panel works on that fixture's manager. A pause belongs to the one who asked for
 * it, and the run moves again only when the last holder has let go.
 */
using Corvane.Campaign;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The popups over a running mission: they hold its pause, and the quit question ends the run the right way.</summary>
public class CampaignPopupPanelTests
{
    [Fact]
    public void Closing_one_popup_does_not_resume_a_run_another_still_holds()
    {
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1").Started();
        loop.Provide(f.Register);
        var first = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject);
        var second = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject);

        first.Show();
        second.Show();
        first.Close();
        // Closing the same popup twice must release one hold only. With a bare counter the two
        // closes would take 2 down to 0 and start the run under the second popup.
        first.Close();
        Assert.True(f.Manager.IsPause);
        second.Close();
        Assert.False(f.Manager.IsPause);
    }

    [Theory]
    [InlineData("storage box")]
    [InlineData("guide")]
    [InlineData("screen")]
    public void Another_part_letting_go_of_its_pause_does_not_start_the_run_under_an_open_popup(string other)
    {
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1").Started();
        loop.Provide(f.Register);
        var popup = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject);
        Corvane.UI.ICampaignManagerFacade campaign = f.Manager;
        // The guide and screen cases share this plain owner and differ in label only; the storage
        // box case pauses as the box and lets go through its sequence.
        var owner = new object();
        // Only the pause's owner: a box of no scene.
        var box = new Corvane.Engine.GameObject("Box", world: new Corvane.Engine.GameWorld("Box")).AddComponent<Corvane.Buildings.EventBuildingFacade>();
        var sequence = new StorageBoxSequenceCampaign(new StorageBoxTransfer(f.Bus, () => [], () => default, _ => { }), box, f.Manager);
        popup.Show();
        // Read while the popup already holds the pause, so any health lost in the next three
        // seconds means the clock ran under it.
        var health = f.Manager.CurrentHealth.Value;

        // The other part pauses and lets go in its own name, the way it does in the game.
        if (other == "storage box")
        {
            campaign.Pause(box);
            sequence.Resume();
            sequence.Resume(); // the script's final step gives the run back once more
        }
        else
        {
            campaign.Pause(owner);
            campaign.Resume(owner);
        }
        f.Time.AdvanceSeconds(3);
        Assert.True(f.Manager.IsPause);
        Assert.Equal(health, f.Manager.CurrentHealth.Value);

        // The popup is the last holder here, so closing it must set the clock going again, which
        // the falling health confirms.
        popup.Close();
        Assert.False(f.Manager.IsPause);
        f.Time.AdvanceSeconds(3);
        Assert.True(f.Manager.CurrentHealth.Value < health);
    }

    [Fact]
    public void Quitting_an_ordinary_mission_loses_it_and_a_free_exploration_wins_it()
    {
        using (var loop = new UiLoop(campaign: true))
        using (var f = new CampaignFixture("R1").Started())
        {
            loop.Provide(f.Register);
            var quit = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject);
            quit.Show();
            Assert.True(quit.redTipGo!.ActiveSelf);
            Assert.False(quit.greenTipGo!.ActiveSelf);
            quit.Quit();
            // Work put off to the end of the frame runs only when flushed, so the final state is
            // read after this.
            f.EndOfFrame.Flush();
            Assert.False(quit.GameObject.ActiveSelf);
            Assert.Equal(CampaignManagerState.Failed, f.Manager.CampaignFSM.CurrentState);
        }
        // A run ends only once, so the second outcome needs a run of its own.
        using (var loop = new UiLoop(campaign: true))
        using (var f = new CampaignFixture("R1").Started())
        {
            loop.Provide(f.Register);
            // Turns the run into a free exploration: the popup then shows the green tip, and
            // quitting completes R1 and counts it as won.
            f.Manager.CheckFreeExplore();
            var quit = CampaignQuitConfirmTemplates.Panel(loop.PanelRoot.GameObject);
            quit.Show();
            Assert.True(quit.greenTipGo!.ActiveSelf);
            quit.Quit();
            f.EndOfFrame.Flush();
            Assert.Equal(CampaignManagerState.Completed, f.Manager.CampaignFSM.CurrentState);
            Assert.True(f.Manager.IsRuleCompleted("R1"));
        }
    }
}
