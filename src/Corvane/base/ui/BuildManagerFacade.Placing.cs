using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.BuildMode;

// Placing and dragging: pending buildings snap to the cells under the finger, every building of
// the edit is re-validated as one moves, and the touch router's hooks catch, add, discard and mark.
public partial class BuildManagerFacade
{
    public const string LimitTitle = "UI_NOTIFICATION_TITLE_22";
    public const string LimitMessage = "UI_NOTIFICATION_CONTENT_26";
    public const string RepositionTitle = "UI_NOTIFICATION_TITLE_14";
    public const string RepositionMessage = "UI_NOTIFICATION_CONTENT_20";
    public const string CarriedBrickTitle = "UI_NOTIFICATION_TITLE_10";
    public const string CarriedBrickMessage = "UI_NOTIFICATION_CONTENT_18";

    /// <summary>Adds a pending building of the edit's group under the finger; refused while the group is locked or at its limit.</summary>
    public bool AddBuild(Vector2 screenPosition)
    {
        var groupId = BuildingGroupID;
        if (groupId != null && BuildingUnlockRefusal.Refuse(_buildingManager, _bus, groupId)) return false;
        if (groupId != null && _buildingManager.Count(groupId) + BuildingList.Count < _buildingManager.Capacity(groupId))
        {
            if (!PrepareBuilding(groupId)) return false;
            StartDragAtPosition(screenPosition);
            return true;
        }
        _bus.Publish(new ShowConfirmPanel(LimitTitle, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(LimitMessage), false, null));
        return false;
    }

    public bool PrepareBuilding(string groupId)
    {
        var building = _buildingManager.CreateBuildable(groupId);
        if (building == null)
        {
            Engine.Logging.Log.Error($"Build mode cannot make a building of group {groupId}");
            return false;
        }
        BuildingList.Add(building);
        Building = building;
        BuildableBuildingMovingView.Attach(building);
        building.PlaySetAudio();
        return true;
    }

    /// <summary>The current building follows the finger; the others are re-validated against it.</summary>
    public void StartDragAtPosition(Vector2 screenPosition)
    {
        var current = Building;
        if (current == null) return;
        BuildingScreenPosition = screenPosition;
        foreach (var b in BuildingList)
            if (!ReferenceEquals(b, current)) b.IsValid = IsPositionValid(b);
        if (CurrentMode != Mode.Move || BackupOf(current) is not { } backup) return;
        var onBackup = current.Cell == backup.Cell;
        var listed = BuildingMoveList.Contains(current);
        if (onBackup && listed)
        {
            BuildingMoveList.Remove(current);
            _bus.Publish(new NotifyBuildPanelBuildCount(null, current.Uuid));
        }
        else if (!onBackup && !listed)
        {
            BuildingMoveList.Add(current);
            _bus.Publish(new NotifyBuildPanelBuildCount(current, null));
        }
    }

    /// <summary>Moves the current building to the cells under the screen point and re-validates it.</summary>
    public Vector2 BuildingScreenPosition
    {
        set
        {
            var current = Building;
            if (current == null) return;
            var before = current.Cell;
            var camera = _mainCamera();
            var world = camera?.ScreenToWorld(value) ?? value;
            current.Position = world;
            if (current.Cell != before) current.PlayDragAudio();
            current.IsValid = IsPositionValid(current);
        }
    }

    public bool IsPositionValid(BuildableBuildingFacade building) => _rules.IsPositionValid(building, BuildingList, CurrentMode == Mode.Move);

    /// <summary>Two footprints share a cell (buildings that only touch do not).</summary>
    public static bool CheckContainOtherBuilding(BuildableBuildingFacade a, BuildableBuildingFacade b) =>
        BuildPlacementRules.Overlaps(a.Cell, a.Size, b.Cell, b.Size);

    public bool HasBuildingBuild(BuildableBuildingFacade building) => _rules.HasBuildingBuild(building, BuildingList);

    /// <summary>A brick building of this edit has its origin on the cell (the grid's floor while bricks move).</summary>
    public bool HasBuildableBrick(Vector2Int cell) => BuildingList.Any(b => b.IsBrick && b.AllCells.Contains(cell));

    /// <summary>The move page's back button: every building back on its backed-up cell, after a question.</summary>
    public void Reposition() => UiClicks.Forget(RepositionAsync(), "Putting the buildings back");

    private async Task RepositionAsync()
    {
        if (BuildingList.All(StandsOnBackup)) return;
        var answer = await ConfirmPanel.ShowAsync(_bus, _executor, RepositionTitle, RepositionMessage, true);
        if (answer != DialogResult.Yes) return;
        foreach (var b in BuildingList)
        {
            if (BackupOf(b) is { } backup) b.Cell = backup.Cell;
            if (BuildingMoveList.Remove(b)) _bus.Publish(new NotifyBuildPanelBuildCount(null, b.Uuid));
        }
        BuildingMoveList.Clear();
        foreach (var b in BuildingList) b.IsValid = IsPositionValid(b);
    }

    // ---- Touch hooks ----

    /// <summary>Remove mode: the registered building on the cell becomes current.</summary>
    public virtual bool CatchBuildableInCell(Vector2Int cell)
    {
        var hit = _buildingManager.AllBuildableBuildingFacades.FirstOrDefault(b => b.AllCells.Contains(cell));
        if (hit == null) return false;
        Building = hit;
        return true;
    }

    /// <summary>An active edit: its newest building on the cell becomes current.</summary>
    public virtual bool CatchBuildingInCell(Vector2Int cell)
    {
        for (var i = BuildingList.Count - 1; i >= 0; i--)
        {
            if (!BuildingList[i].AllCells.Contains(cell)) continue;
            Building = BuildingList[i];
            return true;
        }
        return false;
    }

    /// <summary>A tap on a pending building discards it, unless it is the last one of the edit.</summary>
    public virtual void RemoveCurrentBuilding()
    {
        var current = Building;
        if (BuildingList.Count <= 1 || current == null || !BuildingList.Remove(current)) return;
        if (!current.IsDestroyed) current.GameObject.Destroy();
        Building = BuildingList[^1];
        Building.IsValid = IsPositionValid(Building);
        _bus.Publish(new NotifyBuildPanelBuildCount(null, current.Uuid));
    }

    /// <summary>Remove mode: marks or unmarks the building just caught.</summary>
    public virtual void RemoveModeOnTap()
    {
        var current = Building;
        if (current == null) return;
        if (BuildingList.Contains(current))
        {
            CancelRemoveBuilding();
            return;
        }
        if (current.IsBrick && _buildingManager.GetBuildableBuilding(new Vector2Int(current.Cell.X, current.Cell.Y + 1)) is { } above
            && !BuildingList.Contains(above))
        {
            _bus.Publish(new ShowConfirmPanel(CarriedBrickTitle, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(CarriedBrickMessage),
                false, null));
            return;
        }
        AddRemove(current);
    }

    public void AddRemove(BuildableBuildingFacade building)
    {
        if (Building == null || CurrentMode != Mode.Remove) return;
        if (!IsActivated) BeginRemove();
        BuildingList.Add(building);
        Backup(building);
        building.StartRemove();
        BuildableBuildingMovingView.Attach(building);
        building.IsValid = IsPositionValid(building);
        _bus.Publish(new NotifyBuildPanelBuildCount(building, null));
    }

    /// <summary>Unmarks the current building and the marked bricks under it; true when that ended the edit.</summary>
    public bool CancelRemoveBuilding()
    {
        var current = Building;
        if (current == null) return false;
        Unmark(current);
        if (!current.IsBrick)
        {
            var bricks = BuildingList.Where(b => b.IsBrick && current.BottomCells.Any(c => c.X == b.Cell.X && c.Y - 1 == b.Cell.Y)).ToList();
            foreach (var brick in bricks)
            {
                Unmark(brick);
                _bus.Publish(new NotifyBuildPanelBuildCount(null, brick.Uuid));
            }
        }
        Building = null;
        if (BuildingList.Count == 0)
        {
            Terminate(Mode.Remove);
            return true;
        }
        _bus.Publish(new NotifyBuildPanelBuildCount(null, current.Uuid));
        return false;
    }

    private void Unmark(BuildableBuildingFacade building)
    {
        BuildingList.Remove(building);
        if (_buildingPreviousStates.Remove(building.Uuid, out var backup)) building.FinishEdit(backup.State);
    }
}
