/*
 * Announces the headquarters' next level. Show compares the current level's row with the next one,
 * passes population and capacity to the two effect views, and fills the list with the buildings
 * that level unlocks. The upgrade button publishes messages that open the headquarters' detail
 * screen and focus on it, then closes this popup.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Tells the player that the headquarters can be raised: what its next level gives in population
/// and beds, and which buildings that level unlocks. Its button opens the headquarters.
/// </summary>
public sealed class UpgradeNoticePanel : BasePopup
{
    private BuildingManagerFacade _buildingManager = null!;
    private IEnumerable<BuildingData> _rows = [];
    private MessageBroker _bus = null!;

    public Button? closeButton { get; set; }
    public Button? upgradeButton { get; set; }
    public BuildingEffectView? populationEffect { get; set; }
    public BuildingEffectView? populationLimitEffect { get; set; }
    public UnlockedConstructionList? unlocked { get; set; }

    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, IBuildingTables tables, MessageBroker bus)
    {
        _buildingManager = buildingManager;
        _rows = tables.BuildingRows;
        _bus = bus;
        BindClose(closeButton);
        BindNextFrame(upgradeButton, OpenHeadquarters, "Opening the headquarters");
    }

    private void OpenHeadquarters()
    {
        // With no headquarters nothing is published, but the popup still closes.
        if (_buildingManager.Headquarter is { } hq)
        {
            _bus.Publish(new ShowBuildingDetailPanel(hq, true));
            // Focus is requested only for a headquarters that implements the focus interface.
            if (hq is Cameras.IFocusable focus) _bus.Publish(new SetFocus(focus));
        }
        Close();
    }

    public override void Show()
    {
        base.Show();
        var hq = _buildingManager.Headquarter;
        var current = hq?.BuildingData;
        // The popup is already open here; without a headquarters or its row, the effects and list
        // stay as they were.
        if (hq == null || current == null) return;
        // Levels are stored from 0, so a headquarters shown as level 4 holds 3, and its next row
        // is looked up with 4.
        var next = _buildingManager.GetBuildingData(current.GroupId, hq.Level.CurrentValue + 1);
        // A missing row or product counts as 0, so with no next level the second figure is 0 and
        // gets no arrow.
        var (now, then) = (current.Products?.Quantity ?? 0, next?.Products?.Quantity ?? 0);
        populationEffect?.Refresh((BuildingFunction)current.Function, ItemIds.Population, false, Short(now), null, Added(now, then), null);
        var (beds, moreBeds) = (current.Products?.Capacity ?? 0, next?.Products?.Capacity ?? 0);
        populationLimitEffect?.Refresh(BuildingFunction.PopulationLimit, ItemIds.Population, true, Short(beds), null, Added(beds, moreBeds), null);
        // Unlock rows use the shown level, hence a different offset from the lookup above: stored
        // level 3 searches for 5.
        var rows = FindUnlockBuildings();
        // Up to four rows use the 600 frame; five or more use 860.
        unlocked?.Fill(rows, rows.Count < 5 ? 600 : 860);
    }

    /// <summary>What the next headquarters level unlocks (the level shown after the upgrade), once per group.</summary>
    public List<BuildingData> FindUnlockBuildings() =>
        UnlockedByHeadquarters.At(_rows, (_buildingManager.Headquarter?.Level.CurrentValue ?? 0) + 2);

    /// <summary>
    /// The arrow marks only a real gain: 10 to 15 gives the arrow and 15, while 10 to 10 gives a
    /// plain 10.
    /// </summary>
    private static string Added(int now, int then) => (then > now ? BuildingEffectView.UpArrowTag : string.Empty) + Short(then);

    private static string Short(int value) => value.ToHumanReadable(2, 0);

    /// <summary>
    /// Destroys the list items this panel created along with it.
    /// </summary>
    protected override void BeforeDestroy() => unlocked?.Clear();
}
