/*
 * Takes a run to zero health and checks what the lose panel offers, how its countdown runs and how
 * the player can leave it. Die brings the panel up; ResultScreensFixture supplies the campaign
 * fixture as F, the adverts, the panels and a loop that steps time. A revival returns to play,
 * while giving up or running out of time turns the run from Activated to Failed.
 */
using Corvane.Utils;
using Corvane.Campaign;
using Corvane.Messages;
using Corvane.Tests.Core;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The lose panel: the revival it offers, its countdown, and how the run ends.</summary>
public class CampaignLosePanelTests
{
    /// <summary>
    /// Sets the health directly and raises the question itself, so the panel opens without waiting
    /// for a check. Use the returned panel after each death; if none opened, the throw stops the
    /// test here and not at a later null.
    /// </summary>
    private static CampaignLosePanel Die(ResultScreensFixture s)
    {
        s.F.Manager.CurrentHealth.Value = 0;
        s.F.Manager.OnAskGiveUpCampaign();
        return s.Open<CampaignLosePanel>() ?? throw new InvalidOperationException("the lose panel did not open");
    }

    [Fact]
    public void The_first_death_offers_an_advert_and_a_later_one_bucks_at_the_next_price()
    {
        // Placed in the main store before the start, so that the run has bucks to pay with.
        using var s = new ResultScreensFixture(beforeStart: f => f.MainStore.SetItemQuantity("ITEM0002", 500));
        // The game's own texts: the price must read with its currency.
        Localization.UseTexts("en", Localization.TextsOf("en")!);
        var lose = Die(s);
        Assert.True(s.F.Manager.IsPause);
        Assert.True(lose.adsButton!.GameObject.ActiveSelf);
        Assert.False(lose.buckButton!.GameObject.ActiveSelf);
        Assert.Equal("Revive: 50 Bucks", lose.buckText!.Text);
        Assert.Equal("10", lose.energyText!.Text);

        lose.adsButton.Click();
        Assert.Equal(1, s.Adverts.Shown);
        Assert.False(lose.GameObject.ActiveSelf);
        Assert.Equal(50, s.F.Manager.CurrentHealth.Value);
        Assert.False(s.F.Manager.IsPause);

        lose = Die(s);
        Assert.False(lose.adsButton!.GameObject.ActiveSelf);
        Assert.True(lose.buckButton!.GameObject.ActiveSelf);
        // The price names its currency.
        Assert.Equal("Revive: 100 Bucks", lose.buckText!.Text);
        lose.buckButton.Click();
        s.Loop.Frames(2);
        // The balance is read from the backpack: 500 less the second price of 100. The first
        // revival cost nothing, as the advert paid for it.
        Assert.Equal(400, s.F.Backpack.GetItemQuantity("ITEM0002"));
        Assert.Equal(2, s.F.Manager.RelifeTimes);
        Assert.Equal(CampaignManagerState.Activated, s.F.Manager.CampaignFSM.CurrentState);
    }

    [Fact]
    public void With_the_energy_storage_tool_the_revival_gives_back_half_the_doubled_entry_energy()
    {
        // Tool and multiplier are set before the start, so they already apply when the run's
        // energy is worked out. R1's 20 doubles to 40, and half of that is the 20 shown; without
        // the tool it would be 10.
        using var s = new ResultScreensFixture(beforeStart: f =>
        {
            f.Scene.EquipTools.Add("ITEM6008");
            f.InventorySettings.extraEnergyMulti = 2;
        });
        Assert.Equal("20", Die(s).energyText!.Text);
    }

    [Fact]
    public void The_countdown_ends_the_run_as_a_loss_and_stands_still_while_the_shop_covers_it()
    {
        using var s = new ResultScreensFixture();
        var lose = Die(s);
        s.F.Bus.Publish(new CampaignShopChangeActive(true));
        // Longer than the whole countdown, so a clock that ran on under the shop would have ended
        // the run. Only one second has gone from the remaining time.
        s.Loop.Seconds(12);
        Assert.Equal(CampaignManagerState.Activated, s.F.Manager.CampaignFSM.CurrentState);
        Assert.Equal(CampaignLosePanel.CountdownSeconds - 1, lose.RemainTime);

        s.F.Bus.Publish(new CampaignShopChangeActive(false));
        // The countdown resumes from where it stood: still open after 9 more seconds, over by
        // 10.5.
        s.Loop.Seconds(9);
        Assert.Equal(CampaignManagerState.Activated, s.F.Manager.CampaignFSM.CurrentState);
        s.Loop.Seconds(1.5);
        Assert.Equal(CampaignManagerState.Failed, s.F.Manager.CampaignFSM.CurrentState);
        Assert.False(lose.GameObject.ActiveSelf);
    }

    [Fact]
    public void Giving_up_loses_the_run_and_the_back_key_only_closes_the_panel()
    {
        using var s = new ResultScreensFixture();
        var lose = Die(s);
        // Closing hides the panel but settles nothing, so the run stays Activated and the question
        // can be raised again below.
        Assert.True(s.Panels.ClosePopupPanel());
        Assert.False(lose.GameObject.ActiveSelf);
        Assert.Equal(CampaignManagerState.Activated, s.F.Manager.CampaignFSM.CurrentState);

        lose = Die(s);
        lose.giveUpButton!.Click();
        Assert.Equal(CampaignManagerState.Failed, s.F.Manager.CampaignFSM.CurrentState);
    }
}
