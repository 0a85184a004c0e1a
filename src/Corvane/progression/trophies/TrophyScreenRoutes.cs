using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Trophy;

/// <summary>The trophy screens on their show messages: the notification, the reward popups and the trophy list.</summary>
public sealed class TrophyScreenRoutes : IScreenRoutes
{
    private const string PanelKey = "TrophyPanel";
    private const string NoticeKey = "TrophyNotification";

    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        // One maker for the route's life: a trophy's frame makes no closure to look the notice up.
        Func<TrophyNotification?> notice = () => factories.Create<TrophyNotification>();
        panels.Route<ShowTrophyNotification>(m => panels.GetOrCreate(NoticeKey, notice)?.Show(m.TrophyId));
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
        // A trophy comes ready in the middle of a dig: its notice must not be built on that frame.
        panels.BuildAhead<TrophyNotification>(NoticeKey);
    }
}
