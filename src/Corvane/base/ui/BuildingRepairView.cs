using Corvane.UI;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>The page of a broken building (and of the ruined headquarters): what the repair takes, and its button.</summary>
public sealed class BuildingRepairView : BuildingViewBase
{
    /// <summary>The page's line: what the repair does (the build page's line asks for a free spot).</summary>
    public const string RepairLineKey = "UI_LABEL_BUILDING_REPAIR_DESC";

    public override void Refresh()
    {
        base.Refresh();
        if (BuildingData is not { } row) return;
        ShowCivilization(false);
        ShowDescription(_ => RepairLineKey, true);
        if (timeText != null) timeText.Content = UpgradesInstead ? ScreenKit.Takes(TimeSpan.FromSeconds(row.UpgradeTime)) : BuildTimeText(row);
        if (Subject?.GroupId == BuildingGroupIds.Headquarters || row.Function == (int)BuildingFunction.Decorate) attributesControl?.ResetView();
        else attributesControl?.Refresh(row, false);
        materialsControl?.Refresh(row, UpgradesInstead ? BuildMaterialsControl.MaterialsType.Upgrade : BuildMaterialsControl.MaterialsType.Build);
    }

    // A standing level-0 headquarters is raised to level 1 by its upgrade; the page then shows what the upgrade takes.
    private bool UpgradesInstead => Subject is { } b && b.GroupId == BuildingGroupIds.Headquarters && b.CurrentState != Building.State.Breakdown;

    protected override void OnMainButton()
    {
        if (Subject is not { } building || BuildingData is not { } row) return;
        var isHq = building.GroupId == BuildingGroupIds.Headquarters;
        if (!isHq && building.CurrentState != Building.State.Breakdown) return;
        var shortItem = OccupationCheck.LastShort(row.BuildOccupyResources, IsFree);
        if (shortItem != null)
        {
            ShowOccupyShortage(shortItem, "UI_BUTTON_REPAIR");
            return;
        }
        Log.Info(string.Format("[BuildingDetailPanel] {0} {1}", UpgradesInstead ? "upgrade" : "repair", building.GroupId));
        // A broken headquarters is repaired like any broken building, for the price the page shows.
        if (UpgradesInstead) building.Upgrade();
        else building.Repair(building.CalculateRepairPrice());
        Close();
    }

    protected override void OnEmptyButton() => ShowMaterialShortage("UI_BUTTON_REPAIR");
}
