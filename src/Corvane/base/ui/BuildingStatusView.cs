using Corvane.Utils;
using Corvane.Database.Types;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;

namespace Corvane.Buildings.Screens;

/// <summary>The status page of a standing building: what it does, occupies and, for the headquarters, its culture bar.</summary>
public sealed class BuildingStatusView : BuildingViewBase
{
    public GameObject? upgradeToggleGo { get; set; }
    public BuildProgressControl? progressControl { get; set; }
    /// <summary>The first two occupied resources, each a slot of its icon and "-amount".</summary>
    public GameObject? occupiedContentGo { get; set; }
    public List<(GameObject Go, Engine.UI.Image Icon, Engine.UI.Text Amount)> occupiedSlots { get; } = new();

    public override void Refresh()
    {
        base.Refresh();
        if (BuildingData is not { } row) return;
        ShowBuildingDesc(false, false);
        RefreshOccupied(row);
        if (row.Function == (int)BuildingFunction.Decorate)
        {
            upgradeToggleGo?.SetActive(false);
            attributesControl?.ResetView();
        }
        else
        {
            upgradeToggleGo?.SetActive(true);
            progressControl?.Refresh(Subject);
            attributesControl?.Refresh(row, false);
        }
        if (row.GroupId == "BGP051") Tutorial.StartPanelGuide(GuideIds.DormitoryStatusPanel);
        if (row.GroupId == "BGP055") Tutorial.StartPanelGuide(GuideIds.GroupBgp055StatusPanel);
    }

    // Hidden for the headquarters and a row that occupies nothing; further entries are not shown.
    private void RefreshOccupied(BuildingData row)
    {
        var list = row.BuildOccupyResources;
        var hidden = row.GroupId == Common.Constants.BuildingGroupIds.Headquarters || list.Length == 0;
        occupiedContentGo?.SetActive(!hidden);
        if (hidden) return;
        for (var i = 0; i < occupiedSlots.Count; i++)
        {
            var (go, icon, amount) = occupiedSlots[i];
            go.SetActive(i < list.Length);
            if (i < list.Length) RefreshOccupy(list[i], icon, amount);
        }
    }

    /// <summary>One slot: the resource's occupation icon and "-" and the amount in short form.</summary>
    public void RefreshOccupy(ItemRequirement occupyRes, Engine.UI.Image icon, Engine.UI.Text amount)
    {
        var name = occupyRes.ItemId switch
        {
            ItemIds.Energy => "Energy_Productivity",
            ItemIds.Food => "Food",
            ItemIds.Population => "Population_Working",
            _ => null,
        };
        if (name != null) icon.Sprite = Resources.LoadItemIcon(name);
        amount.Content = "-" + occupyRes.Quantity.ToHumanReadable(2, 0);
    }
}
