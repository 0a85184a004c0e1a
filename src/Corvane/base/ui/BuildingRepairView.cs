using Corvane.Model;
using Corvane.UI;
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
        if (timeText != null) timeText.Content = BuildTimeText(row);
        if (Subject?.GroupId == BuildingGroupIds.Headquarters || row.Function == (int)BuildingFunction.Decorate) attributesControl?.ResetView();
        else attributesControl?.Refresh(row, false);
        materialsControl?.Refresh(row, BuildMaterialsControl.MaterialsType.Build);
    }

    protected override void OnMainButton()
    {
        if (Subject is not { } building || BuildingData is not { } row) return;
        // Only a broken building is repaired here: a working one is upgraded from its upgrade page.
        if (building.CurrentState != BuildingState.Breakdown) return;
        var shortItem = OccupationCheck.LastShort(row.BuildOccupyResources, IsFree);
        if (shortItem != null)
        {
            ShowOccupyShortage(shortItem, "UI_BUTTON_REPAIR");
            return;
        }
        Log.Info(string.Format("[BuildingDetailPanel] repair {0}", building.GroupId));
        // A broken headquarters is repaired like any broken building, for the price the page shows.
        building.Repair(building.CalculateRepairPrice());
        Close();
    }

    protected override void OnEmptyButton() => ShowMaterialShortage("UI_BUTTON_REPAIR");
}
