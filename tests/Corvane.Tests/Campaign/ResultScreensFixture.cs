/*
 * Sets up a mission together with the screens that follow it, so a test can win and act on the
 * panels that open. The constructor swaps the drop tables, starts the campaign and registers its
 * services with the UI loop, then binds panel templates and creates the panel manager on the same
 * bus. Win and ShuffledCards then lead a test through the victory screen, and Dispose puts the
 * swapped tables back.
 */
using Autofac;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Managers.ShopManager;
using Corvane.Tests.UI;
using Corvane.Tests.Workshop;
using Corvane.UI;

namespace Corvane.Tests.Campaign;

/// <summary>A running mission with its end screens routed by a panel manager on the mission's bus.</summary>
internal sealed class ResultScreensFixture : IDisposable
{
    public ResultScreensFixture(RewardDropTables? rewards = null, Action<CampaignFixture>? beforeStart = null, string? missionId = "R1")
    {
        Loop = new UiLoop(campaign: missionId != null);
        // Minimum and maximum are equal in each entry, so the amounts are fixed at 2, 3 and 4
        // whatever the random source gives.
        Rewards = rewards ?? new RewardDropTables(("ITEM0101", 10, 2, 2), ("ITEM0102", 40, 3, 3), ("ITEM0103", 100, 4, 4));
        _restoreDrops = Rewards.Use();
        F = new CampaignFixture(missionId);
        // Set before beforeStart runs, so that a test's callback can still replace the reward
        // before the mission starts.
        F.Tables.GetRule("R1")!.Reward = RewardDropTables.Group;
        beforeStart?.Invoke(F);
        F.Started();
        Loop.Provide(b =>
        {
            F.Register(b);
            b.RegisterInstance<IRewardedAdverts>(Adverts);
        });
        var factories = new PanelFactories(Loop.PanelRoot, Loop.DialogRoot);
        // A null mission id gives a run that is no campaign; it gets the quick-get panel in place
        // of the result screens.
        if (F.Run.IsCampaign)
        {
            factories.Bind(p => CampaignResultTemplates.WonPanel(p));
            factories.Bind(p => CampaignResultTemplates.LotteryAgainPanel(p));
            factories.Bind(p => CampaignResultTemplates.LosePanel(p));
            factories.Bind(p => CampaignToolTemplates.DiscardPanel(p));
        }
        else factories.Bind(p => CampaignToolTemplates.QuickGetPanel(p));
        Panels = TestPanels.Create(factories, F.Bus, Loop.Canvas.GameObject, run: F.Run);
    }

    private readonly IDisposable _restoreDrops;

    public UiLoop Loop { get; }
    public CampaignFixture F { get; }
    public RewardDropTables Rewards { get; }
    public FakeAdverts Adverts { get; } = new();
    public PanelManager Panels { get; }

    public T? Open<T>() where T : Component =>
        Loop.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy);

    /// <summary>Wins the run; the victory screen opens.</summary>
    public CampaignWonPanel Win()
    {
        F.Manager.CompleteCurrentMission();
        // The end-of-frame work has to be flushed by hand before the victory screen can be looked
        // up.
        F.EndOfFrame.Flush();
        return Open<CampaignWonPanel>() ?? throw new InvalidOperationException("the victory screen did not open");
    }

    /// <summary>Turns to the cards and lets the shuffle end.</summary>
    public void ShuffledCards(CampaignWonPanel won)
    {
        won.NextStep();
        // The task is not awaited here; the five seconds passed next carry the shuffle to its end.
        _ = won.StartShuffle();
        Loop.Seconds(5);
    }

    public void Dispose()
    {
        F.Dispose();
        Loop.Dispose();
        _restoreDrops.Dispose();
    }
}

internal static class Taps
{
    /// <summary>
    /// Shared by all taps and only ever raised, so a new button or fixture still sees a later time
    /// than the tap before.
    /// </summary>
    private static double _time = 1_000_000;

    /// <summary>A tap well apart from the one before, so no click throttle drops it.</summary>
    public static void Click(this Engine.UI.Button button)
    {
        _time += 10;
        Xunit.Assert.True(button.Press(_time), $"{button.GameObject.Name} did not take the tap");
    }
}
