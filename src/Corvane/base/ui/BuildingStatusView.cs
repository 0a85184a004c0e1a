using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;

namespace Corvane.Buildings.Screens;

/// <summary>The status page of a standing building: what it does, occupies and, for the headquarters, its culture bar.</summary>
public sealed class BuildingStatusView : BuildingViewBase
{
    public GameObject? upgradeToggleGo { get; set; }
    public BuildProgressControl? progressControl { get; set; }
    public Engine.UI.Text? occupiedText { get; set; }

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

    // The first two occupied resources, each as "-amount".
    private void RefreshOccupied(BuildingData row)
    {
        if (occupiedText == null) return;
        var list = row.BuildOccupyResources;
        var hidden = row.GroupId == Common.Constants.BuildingGroupIds.Headquarters || list.Length == 0;
        occupiedText.GameObject.SetActive(!hidden);
        if (hidden) return;
        occupiedText.Content = string.Join("   ", list.Take(2).Select(r =>
            Utils.TranslationUtils.Translate(Data.GetItemData(r.ItemId)?.Name ?? r.ItemId) + " -" + r.Quantity));
    }
}
