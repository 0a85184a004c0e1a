/*
 * Plays the simulated advert card on a hand-driven clock and checks which end it reports:
 * completed, skipped or failed. The constructor builds the card and starts it, and xUnit makes a
 * new instance for each test, so each begins at a fresh countdown with an empty list of ends.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.ShopManager;
using Corvane.Tests.Campaign;

namespace Corvane.Tests.Online.Monetisation;

public sealed class SimulatedAdvertPanelTests
{
    private readonly ManualTime _time = new();
    private readonly List<AdvertEnd> _ends = new();
    private readonly SimulatedAdvertPanel _panel;

    public SimulatedAdvertPanelTests()
    {
        var root = new GameObject("Root", world: new GameWorld("Advert test"));
        root.AddComponent<RectTransform>();
        _panel = MonetisationTemplates.Advert(root);
        _panel.Construct(_time);
        _panel.Play(_ends.Add);
    }

    [Fact]
    public void Running_out_the_countdown_watches_it_to_its_end_once_and_takes_the_card_down()
    {
        _time.AdvanceSeconds(SimulatedAdvertPanel.AdvertSeconds - 1);
        Assert.Empty(_ends);
        Assert.True(_panel.GameObject.ActiveSelf);

        // Nine seconds past the end, so a second report would show up in the list.
        _time.AdvanceSeconds(10);

        Assert.Equal([AdvertEnd.Completed], _ends);
        Assert.False(_panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_skips_it_and_the_countdown_no_longer_counts()
    {
        _time.AdvanceSeconds(2);
        _panel.skipButton.Click();
        _time.AdvanceSeconds(10);

        Assert.Equal([AdvertEnd.Skipped], _ends);
    }

    [Fact]
    public void A_card_taken_down_before_its_end_fails_the_advert()
    {
        _time.AdvanceSeconds(1);
        _panel.GameObject.Destroy();
        // Goes on past the full countdown, to show that a destroyed card does not also report
        // completion.
        _time.AdvanceSeconds(10);

        Assert.Equal([AdvertEnd.Failed], _ends);
    }
}
