using System.Numerics;
using Corvane.Messages;

namespace Corvane.Buildings.Screens;

/// <summary>The page of a group not yet built: what it takes, and the button that hands it to build mode.</summary>
public sealed class BuildingBuildView : BuildingViewBase
{
    /// <summary>The screen size, for the point where build mode places the new building.</summary>
    public Func<Vector2> ScreenSize { get; set; } = () => new Vector2(1280, 720);

    public override void Show(string buildingGroupId)
    {
        base.Show(buildingGroupId);
        ShowCivilization(false);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (BuildingData is not { } row) return;
        attributesControl?.Refresh(row, false);
        materialsControl?.Refresh(row, BuildMaterialsControl.MaterialsType.Build);
        if (timeText != null) timeText.Content = BuildTimeText(row);
    }

    protected override void OnMainButton()
    {
        if (BuildingData is not { } row || SubjectGroupId is not { } group) return;
        if (BuildMode.BuildingUnlockRefusal.Refuse(S.Buildings, S.Bus, group)) return;
        var shortItem = OccupationCheck.LastShort(row.BuildOccupyResources, IsFree);
        if (shortItem != null)
        {
            ShowOccupyShortage(shortItem, "UI_BUTTON_BUILD");
            return;
        }
        var size = ScreenSize();
        S.Bus.Publish(new BeginBuildBuilding(group, new Vector2(size.X * 0.5f, size.Y * 0.5f)));
        Close();
    }

    protected override void OnEmptyButton() => ShowMaterialShortage("UI_BUTTON_BUILD");
}
