using System.Numerics;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Messages;

namespace Corvane.Buildings.Screens;

/// <summary>The page of a group not yet built: what it takes, and the button that hands it to build mode.</summary>
public sealed class BuildingBuildView : BuildingViewBase
{
    private IPlatformBackend _screen = null!;

    /// <summary>The window, whose centre is where build mode places the new building.</summary>
    [Inject]
    public void Constructor(IPlatformBackend screen) => _screen = screen;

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
        if (BuildMode.BuildingUnlockRefusal.Refuse(BuildingManager, Bus, group)) return;
        var shortItem = OccupationCheck.LastShort(row.BuildOccupyResources, IsFree);
        if (shortItem != null)
        {
            ShowOccupyShortage(shortItem, "UI_BUTTON_BUILD");
            return;
        }
        Bus.Publish(new BeginBuildBuilding(group, new Vector2(_screen.ScreenWidth * 0.5f, _screen.ScreenHeight * 0.5f)));
        Close();
    }

    protected override void OnEmptyButton() => ShowMaterialShortage("UI_BUTTON_BUILD");
}
