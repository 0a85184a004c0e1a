using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>The quest screens on their show messages: the offer and completion popups, the activity chests and the quest menu.</summary>
public sealed class QuestScreenRoutes : IScreenRoutes
{
    /// <summary>The quest start and complete popups of a scene with quests; without them an offer is declined and a completion closes at once.</summary>
    public QuestPopupScreens? Popups { get; set; }

    private const string MenuKey = "QuestMenuPanel";

    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        panels.Route<ShowQuestRewardInfoPanel>(m =>
            panels.GetOrCreate("QuestRewardInfoPanel", () => factories.Create<QuestActivityRewardProgressPanel>())?.Show(m.RewardId));
        panels.Route<ShowQuestRewardGetPanel>(m =>
            panels.GetOrCreate("QuestRewardGetPanel", () => factories.Create<QuestActivityRewardGetPanel>())?.Show(m.RewardId));
        panels.Route<ShowQuestStartPanel>(m => ShowStart(panels, m));
        panels.Route<ShowQuestCompletePanel>(m => ShowComplete(panels, m));
        panels.Route<ShowQuestMenuPanel>(_ => panels.Cached<QuestMenuPanel>(MenuKey)?.Show());
        panels.BuildAhead<QuestMenuPanel>(MenuKey);
        // The tasks' own signs, which the menu's rows show beside digs and moves.
        panels.BuildAhead(() =>
        {
            foreach (var sign in TaskIcons.Signs) Database.ResourceLoader.Instance.LoadUIIcon(sign);
            return null;
        });
        panels.BuildAhead(() => Popups?.PrepareStart(factories));
    }

    // A quest offer takes the place of the open full-screen screen; popups stay.
    private void ShowStart(PanelManager panels, ShowQuestStartPanel m)
    {
        panels.TurnOffFullScreenPanel();
        if (Popups?.CreateStart(panels.Factories, m.QuestId, answer => Answered(panels, m, answer)) is { } panel)
        {
            PanelManager.DestroyWhenHiddenOn(panel);
            panel.Show();
            return;
        }
        Log.Error($"[PanelManager] no quest start popup in this scene; quest {m.QuestId} not offered");
        m.OnClosed?.Invoke(0);
    }

    // The next offer's popup is made a few frames after this one is answered (and gone), not on the next offer's frame.
    private void Answered(PanelManager panels, ShowQuestStartPanel m, int answer)
    {
        m.OnClosed?.Invoke(answer);
        Frames.AfterFrames(PrepareAfterFrames, _ => { if (!panels.IsDestroyed) Popups?.PrepareStart(panels.Factories); }, null);
    }

    private const int PrepareAfterFrames = 3;

    private void ShowComplete(PanelManager panels, ShowQuestCompletePanel m)
    {
        if (Popups?.CreateComplete(panels.Factories, m.QuestId, m.OnClosed) is { } panel)
        {
            PanelManager.DestroyWhenHiddenOn(panel);
            panel.Show();
            return;
        }
        Log.Error($"[PanelManager] no quest complete popup in this scene; quest {m.QuestId} completes without its popup");
        m.OnClosed?.Invoke();
    }
}
