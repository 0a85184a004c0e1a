using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Trophy;

/// <summary>The full-screen trophy list, with the resource bar hidden while it is open.</summary>
public sealed class TrophyPanel : FullScreenPanel
{
    /// <summary>Rows the shown trophy stands above the centre.</summary>
    public const int ScrollExtra = 2;

    public TrophyListView listView { get; set; } = null!;
    public Button? closeButton { get; set; }

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    [Inject]
    public void Construct() => UiClicks.Bind(closeButton, Close);

    /// <summary>Without an id (the menu bar) the list shows from its top.</summary>
    public void Show(string? trophyId)
    {
        base.Show();
        listView.RefreshList();
        listView.ScrollTrophy(trophyId, ScrollExtra);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.TrophyPanel, true));
    }

    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.TrophyPanel, false));
        // Every announcement raised the badge by one; seeing the list clears it.
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Trophy, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }
}
