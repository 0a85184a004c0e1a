using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Trophy;

/// <summary>The trophy screens on their show messages: the notification, the reward popups and the trophy list.</summary>
public sealed class TrophyScreenRoutes : IScreenRoutes
{
    private const string PanelKey = "TrophyPanel";

    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        panels.Route<ShowTrophyNotification>(m =>
            panels.GetOrCreate("TrophyNotification", () => factories.Create<TrophyNotification>())?.Show(m.TrophyId));
        panels.Route<ShowTrophyRewardGetPanel>(m =>
            panels.GetOrCreate("TrophyRewardGetPanel", () => factories.Create<TrophyRewardGetPanel>())?.Show(m.TrophyId));
        panels.Route<ShowTrophyRewardInfoPanel>(m =>
            panels.GetOrCreate("TrophyRewardInfoPanel", () => factories.Create<TrophyRewardsDetailPanel>())?.Show(m.TrophyId));
        panels.Route<ShowTrophyPanel>(m => panels.Cached<TrophyPanel>(PanelKey)?.Show(m.TrophyId));
        panels.BuildAhead<TrophyPanel>(PanelKey);
        // The tiers' cups, which the list's rows and the notices show: loaded on a first showing, they cost its frame.
        panels.BuildAhead(() =>
        {
            foreach (var icon in Trophy.Trophy_Icons) Database.ResourceLoader.Instance.LoadUIIcon(icon);
            return null;
        });
    }
}
