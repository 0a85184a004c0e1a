using Corvane.Database.Tables;
using Corvane.Engine;
using System.Numerics;

namespace Corvane.Messages;

// Buildings and build mode.

/// <summary>Opens the build menu in a build mode (BuildManagerFacade.Mode value), optionally at a tab.</summary>
public class ShowBuildMenuPanel
{
    public ShowBuildMenuPanel(int buildMode, string? toggleName)
    {
        BuildMode = buildMode;
        ToggleName = toggleName;
    }

    public string? ToggleName { get; }
    public int BuildMode { get; }
}

/// <summary>Start placing a new building of the group at the screen position.</summary>
public class BeginBuildBuilding
{
    public BeginBuildBuilding(string buildingGroupId, Vector2 screenPosition)
    {
        BuildingGroupId = buildingGroupId;
        ScreenPosition = screenPosition;
    }

    public Vector2 ScreenPosition { get; }
    public string BuildingGroupId { get; }
}

/// <summary>Add one more building of the current group at the screen position.</summary>
public class AddBuildBuilding
{
    public AddBuildBuilding(Vector2 screenPosition)
    {
        ScreenPosition = screenPosition;
    }

    public Vector2 ScreenPosition { get; }
}

/// <summary>Drag the pending building to the screen position.</summary>
public class DragBuilding
{
    public DragBuilding(Vector2 screenPosition)
    {
        ScreenPosition = screenPosition;
    }

    public Vector2 ScreenPosition { get; }
}

/// <summary>A drag of a building began: the build screen fades out.</summary>
public class BeginDragBuilding { }

/// <summary>The drag ended: the build screen shows again.</summary>
public class EndDragBuilding { }

/// <summary>Build mode was entered (the build camera follows Following) or left.</summary>
public class BuildModeChanged
{
    public BuildModeChanged(bool isActivated, Transform? following)
    {
        IsActivated = isActivated;
        Following = following;
    }

    public bool IsActivated { get; }
    public Transform? Following { get; }
}

/// <summary>The menu asks to switch to another build mode.</summary>
public class PanelChangeBuildMode
{
    public PanelChangeBuildMode(int mode)
    {
        Mode = mode;
    }

    public int Mode { get; }
}

/// <summary>The menu's build mode changed.</summary>
public class NotifyBuildPanelModeChange
{
    public NotifyBuildPanelModeChange(int buildMode)
    {
        BuildMode = buildMode;
    }

    public int BuildMode { get; }
}

/// <summary>Build editing started; the menu pages refresh.</summary>
public class NotifyBuildPanelEnterBuild { }

/// <summary>The build menu opened or closed.</summary>
public class NotifyBuildMenuPanel
{
    public NotifyBuildMenuPanel(bool isActive)
    {
        IsActive = isActive;
    }

    public bool IsActive { get; }
}

/// <summary>End the current edit, applying it when confirmed.</summary>
public class RequestEndEditingBuilding
{
    public RequestEndEditingBuilding(bool isConfirmed)
    {
        IsConfirmed = isConfirmed;
    }

    public bool IsConfirmed { get; }
}

/// <summary>End the current edit without applying it.</summary>
public class TerminateBuild { }

/// <summary>Shows or hides the blueprint overlay of the grid.</summary>
public class ShowBlueprintMap
{
    public ShowBlueprintMap(bool isVisible)
    {
        IsVisible = isVisible;
    }

    public bool IsVisible { get; }
}

/// <summary>Shows a lasting build-mode notice (a localisation key); an empty text ends it.</summary>
public class BuildQuickNoticeEvent
{
    public BuildQuickNoticeEvent(string? text)
    {
        Text = text;
    }

    public string? Text { get; }
}

/// <summary>A construction, upgrade or repair was acknowledged on its completion screen.</summary>
public class BuildingCompleted
{
    public BuildingCompleted(PanelStyle style, string buildingGroupId)
    {
        Style = style;
        BuildingGroupId = buildingGroupId;
    }

    public PanelStyle Style { get; }
    public string BuildingGroupId { get; }
}

/// <summary>A building of the group finished construction.</summary>
public class ConstructBuildingCompleted
{
    public ConstructBuildingCompleted(string buildingGroupId)
    {
        BuildingGroupId = buildingGroupId;
    }

    public string BuildingGroupId { get; }
}

/// <summary>A building finished an upgrade and now has CurrentLevel.</summary>
public class UpgradeBuildingCompleted
{
    public UpgradeBuildingCompleted(string buildingGroupId, Vector2Int cell, int currentLevel)
    {
        BuildingGroupId = buildingGroupId;
        Cell = cell;
        CurrentLevel = currentLevel;
    }

    public string BuildingGroupId { get; }
    public Vector2Int Cell { get; }
    public int CurrentLevel { get; }
}

/// <summary>A building finished a repair.</summary>
public class RepairBuildingCompleted
{
    public RepairBuildingCompleted(string buildingGroupId, Vector2Int cell)
    {
        BuildingGroupId = buildingGroupId;
        Cell = cell;
    }

    public string BuildingGroupId { get; }
    public Vector2Int Cell { get; }
}

/// <summary>A building was claimed.</summary>
public class ClaimingBuildingCompleted
{
    public ClaimingBuildingCompleted(string buildingGroupId)
    {
        BuildingGroupId = buildingGroupId;
    }

    public string BuildingGroupId { get; }
}

/// <summary>A ground building was tapped.</summary>
public class TappedBuilding
{
    public TappedBuilding(string buildingGroupId, string buildingUuid)
    {
        BuildingGroupId = buildingGroupId;
        BuildingUuid = buildingUuid;
    }

    public string BuildingGroupId { get; }
    public string BuildingUuid { get; }
}

/// <summary>Shows the headquarters-upgrade notice.</summary>
public class ShowUpgradeNoticePanel { }

/// <summary>Shows the new-survivors screen: the population and how many arrived.</summary>
public class ShowNewSurvivorPanel
{
    public ShowNewSurvivorPanel(int population, int addPopulation)
    {
        Population = population;
        AddPopulation = addPopulation;
    }

    public int Population { get; }
    public int AddPopulation { get; }
}

/// <summary>Shows an explanation popup for an attribute.</summary>
public class ShowAttributeInfoPanel
{
    public ShowAttributeInfoPanel(string title, string message)
    {
        Title = title;
        Message = message;
    }

    public string Title { get; }
    public string Message { get; }
}

/// <summary>An NPC's speech bubble went away; the buildings pick the next one.</summary>
public class NpcBubbleDialogRemove { }

/// <summary>A teleport was completed.</summary>
public class FinishTeleport { }

/// <summary>Shows the completion screen of a construction, upgrade or repair (new each time).</summary>
public class ShowBuildingCompletePanel
{
    public ShowBuildingCompletePanel(BuildingData buildingData, BuildingGroupData buildingGroupData, PanelStyle style)
    {
        BuildingData = buildingData;
        BuildingGroupData = buildingGroupData;
        Style = style;
    }

    public BuildingData BuildingData { get; }
    public BuildingGroupData BuildingGroupData { get; }
    public PanelStyle Style { get; }
}
