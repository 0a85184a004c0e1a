using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Model;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The popup of one building or building group, with a page per action: Build (a group not yet
/// built), Repair, Upgrade and Status. The tab bar switches between the pages of a standing building.
/// </summary>
public sealed class BuildingDetailPanel : PopupPanel
{
    public const string StatusToggleName = "Status";
    public const string UpgradeToggleName = "Upgrade";
    public const string RepairToggleName = "Repair";
    public const string BuildToggleName = "Build";
    public const string UpgradeMaxToggleName = "UpgradeMax";

    public Button? closeButton { get; set; }
    /// <summary>The tab buttons, by page name; the first is the default page.</summary>
    public List<Button> tabs { get; } = new();
    public BuildingStatusView? statusView { get; set; }
    public BuildingUpgradeView? upgradeView { get; set; }
    public BuildingRepairView? repairView { get; set; }
    public BuildingBuildView? buildView { get; set; }
    /// <summary>Shown on the upgrade page of a building at its top level.</summary>
    public GameObject? upgradeMaxGo { get; set; }

    public Building? Building { get; private set; }
    public string? BuildingGroupId { get; private set; }
    public BuildingViewBase? CurrentView { get; private set; }
    /// <summary>The page key shown: the page name, "UpgradeMax" at the top level, "Close" while hidden.</summary>
    public string GroupKey { get; private set; } = "Close";

    private IEnumerable<BuildingViewBase> Views => new BuildingViewBase?[] { statusView, upgradeView, repairView, buildView }.OfType<BuildingViewBase>();

    [Inject]
    public void Constructor()
    {
        UiClicks.Bind(closeButton, () => UiClicks.Forget(CloseNextFrame(), "Closing the building detail"));
        foreach (var tab in tabs)
        {
            var name = tab.GameObject.Name;
            UiClicks.Bind(tab, () => OnToggleSelected(name));
        }
    }

    public void Show(string groupId)
    {
        Follow(null);
        BuildingGroupId = groupId;
        base.Show();
        SetTabsShown(false);
        OnToggleSelected(BuildToggleName);
    }

    public void Show(Building building, bool showUpgrade)
    {
        Follow(building);
        BuildingGroupId = null;
        base.Show();
        SelectPage(building, showUpgrade);
    }

    // A broken building (the headquarters of a new game too) opens on its repair; a repaired one,
    // even at its first level, is a working building with its status and upgrade pages.
    private void SelectPage(Building building, bool showUpgrade)
    {
        var broken = building.HasRepairFunction && building.CurrentState == BuildingState.Breakdown;
        SetTabsShown(!broken);
        if (broken) OnToggleSelected(RepairToggleName);
        else if (showUpgrade) OnToggleSelected(UpgradeToggleName);
        else OnToggleSelected(tabs.Count > 0 ? tabs[0].GameObject.Name : StatusToggleName);
    }

    // While open, the page follows the building: a repair or an upgrade finishing behind it changes what it may offer.
    private void Follow(Building? building)
    {
        if (Building != null) Building.OnStateChanged -= OnBuildingStateChanged;
        Building = building;
        if (building != null) building.OnStateChanged += OnBuildingStateChanged;
    }

    private void OnBuildingStateChanged(BuildingState previous, BuildingState current)
    {
        if (Building is not { } building || GroupKey == "Close" || IsDestroyed) return;
        Log.Info($"[BuildingDetailPanel] {building.GroupId} went from {previous} to {current}; the page follows");
        SelectPage(building, GroupKey is UpgradeToggleName or UpgradeMaxToggleName);
    }

    /// <summary>Switches to the named page.</summary>
    public void OnToggleSelected(string? toggleName)
    {
        BuildingViewBase? page;
        string key;
        switch (toggleName)
        {
            case StatusToggleName: (key, page) = (StatusToggleName, statusView); break;
            case UpgradeToggleName:
                key = string.IsNullOrEmpty(Building?.BuildingData?.UpgradedBuildingId) ? UpgradeMaxToggleName : UpgradeToggleName;
                page = upgradeView;
                break;
            case RepairToggleName: (key, page) = (RepairToggleName, repairView); break;
            case BuildToggleName: (key, page) = (BuildToggleName, buildView); break;
            default: throw new ArgumentException("unexpected toggle name: " + toggleName);
        }
        GroupKey = key;
        upgradeMaxGo?.SetActive(key == UpgradeMaxToggleName);
        foreach (var tab in tabs) tab.Interactable = tab.GameObject.Name != toggleName;
        foreach (var view in Views) if (view != page) view.Hide();
        CurrentView = page;
        if (page != null)
        {
            if (toggleName == BuildToggleName && BuildingGroupId != null) page.Show(BuildingGroupId);
            else if (Building != null) page.Show(Building);
        }
        Log.Warning("Click Toggle:" + toggleName);
    }

    private void SetTabsShown(bool shown)
    {
        foreach (var tab in tabs) tab.GameObject.SetActive(shown);
    }

    // The click is handled a frame later, after the button has finished its own press.
    private async Task CloseNextFrame()
    {
        await Frames.NextFrame();
        if (!IsDestroyed) Close();
    }

    public override void Close()
    {
        foreach (var view in Views) view.Hide();
        CurrentView = null;
        GroupKey = "Close";
        Follow(null);
        base.Close();
    }
}
