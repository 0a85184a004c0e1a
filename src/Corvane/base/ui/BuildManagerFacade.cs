using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The one build-mode controller of the base: adds new buildings of one group, moves or removes the
/// player's buildings, as one edit that is applied or undone as a whole. A Move or Remove edit backs
/// up the state and cell of every building it touches; an add edit is paid in full or not at all.
/// This half holds the edit's life; placing and dragging are the other half.
/// </summary>
public partial class BuildManagerFacade : IBuildManagerFacade, IMoveEditBricks, IDisposable
{
    public const string ShortTitle = "UI_NOTIFICATION_TITLE_3";
    public const string ShortMessage = "UI_NOTIFICATION_CONTENT_13";
    public const string BuildButtonKey = "UI_BUTTON_BUILD";
    public const string LoseEditTitle = "UI_NOTIFICATION_TITLE_13";
    public const string LoseEditMessage = "UI_NOTIFICATION_CONTENT_19";

    public enum Mode
    {
        Build = 0,
        Move = 1,
        Remove = 2,
    }

    /// <summary>What a building was when the edit took it: restored by a revert.</summary>
    public sealed record BuildingPreviousState(BuildingState State, Vector2Int Cell);

    private readonly BuildingManagerFacade _buildingManager;
    private readonly Func<GridManagerFacade> _gridManager;
    private readonly Func<Camera2D?> _mainCamera;
    private readonly Func<PlayerFacade> _player;
    private readonly Func<InventoryManagerFacade> _inventory;
    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor = new();
    private readonly Dictionary<string, BuildingPreviousState> _buildingPreviousStates = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly BuildPlacementRules _rules;
    private bool _isActivated;
    private bool _disposed;

    public BuildManagerFacade(BuildingManagerFacade buildingManager, Func<GridManagerFacade> gridManager, Func<Camera2D?> mainCamera,
        Func<PlayerFacade> player, Func<InventoryManagerFacade> inventory, MessageBroker bus)
    {
        _buildingManager = buildingManager;
        _gridManager = gridManager;
        _mainCamera = mainCamera;
        _player = player;
        _inventory = inventory;
        _bus = bus;
        _rules = new BuildPlacementRules(buildingManager, gridManager, () => player().Cell.Value);
        // The grid judges floor on the cells of a Move edit, not on the cells the bricks were saved on.
        buildingManager.MoveEdit = this;
        Subscribe();
    }

    /// <summary>Build mode over a base without buildings, for scenes and tools that never edit one.</summary>
    public BuildManagerFacade() : this(new BuildingManagerFacade(), NoGrid, () => null, NoPlayer, NoStore, new MessageBroker()) { }

    private static GridManagerFacade NoGrid() => throw new InvalidOperationException("Build mode without a base has no grid");
    private static PlayerFacade NoPlayer() => throw new InvalidOperationException("Build mode without a base has no player");
    private static InventoryManagerFacade NoStore() => throw new InvalidOperationException("Build mode without a base has no item store");

    // ---- State ----

    /// <summary>An edit is under way; every assignment is announced, also when the value stays.</summary>
    public virtual bool IsActivated
    {
        get => _isActivated;
        set
        {
            _isActivated = value;
            _bus.Publish(new BuildModeChanged(value, Building?.Transform));
        }
    }

    /// <summary>The mode of the current or last edit; kept after the edit ends.</summary>
    public virtual Mode CurrentMode { get; set; } = Mode.Build;

    public virtual bool IsRemoveMode => CurrentMode == Mode.Remove;

    public bool IsMovingBuildings => IsActivated && CurrentMode == Mode.Move;

    public bool HasMovingBrick(Vector2Int cell) => HasBuildableBrick(cell);

    /// <summary>The build menu is open and holds every building in edit mode.</summary>
    public virtual bool EnteringEdit { get; private set; }

    /// <summary>The group of the current add edit; none outside one.</summary>
    public string? BuildingGroupID { get; private set; }

    /// <summary>The edit's buildings: the pending new ones, every building (Move), the marked ones (Remove).</summary>
    public List<BuildableBuildingFacade> BuildingList { get; } = new();

    /// <summary>Move only: the buildings standing off their backed-up cell, in the order they left it.</summary>
    public List<BuildableBuildingFacade> BuildingMoveList { get; } = new();

    /// <summary>The one last added, caught by a touch or dragged.</summary>
    public BuildableBuildingFacade? Building { get; set; }

    /// <summary>The edit as a whole cannot be afforded (set by the add and remove pages).</summary>
    public ReactiveProperty<bool> AllBuildingdInvalid { get; } = new(false);

    public int BuildCount => BuildingList.Count;

    /// <summary>What the pages and the preview strip show.</summary>
    public IReadOnlyList<BuildableBuildingFacade> BuildingBuilds => CurrentMode == Mode.Move ? BuildingMoveList : BuildingList;

    public bool IsValid => BuildingList.All(b => b.IsValid);

    /// <summary>The grid's cell in world units (the footprints' scale).</summary>
    public System.Numerics.Vector2 CellSize => _gridManager().CellSize;

    public bool HasBackup(BuildableBuildingFacade building) => _buildingPreviousStates.ContainsKey(building.Uuid);

    public BuildingPreviousState? BackupOf(BuildableBuildingFacade building) => _buildingPreviousStates.GetValueOrDefault(building.Uuid);

    // ---- Messages ----

    private void Subscribe()
    {
        _bus.Receive<BeginBuildBuilding>().Subscribe(m => BeginBuild(m.BuildingGroupId, m.ScreenPosition)).AddTo(_subscriptions);
        _bus.Receive<AddBuildBuilding>().Subscribe(m =>
        {
            if (AddBuild(m.ScreenPosition)) _bus.Publish(new NotifyBuildPanelBuildCount(Building, null));
        }).AddTo(_subscriptions);
        _bus.Receive<BeginMoveBuilding>().Subscribe(m => BeginMove(m.Building, m.ScreenPosition)).AddTo(_subscriptions);
        // The remove mode draws every placed building on the editing layer, so a marked one shows above the rest.
        _bus.Receive<NotifyBuildPanelModeChange>().Subscribe(m =>
        {
            foreach (var b in _buildingManager.AllBuildableBuildingFacades) b.ChangeSortingId(m.BuildMode == (int)Mode.Remove);
        }).AddTo(_subscriptions);
        _bus.Receive<DragBuilding>().Subscribe(m => StartDragAtPosition(m.ScreenPosition)).AddTo(_subscriptions);
        _bus.Receive<RequestEndEditingBuilding>().Subscribe(m => RequestEndEditing(m.IsConfirmed, true)).AddTo(_subscriptions);
        _bus.Receive<TerminateBuild>().Subscribe(_ => RequestEndEditing(false, true)).AddTo(_subscriptions);
        _bus.Receive<PanelChangeBuildMode>().Subscribe(m => AskToOtherMode((Mode)m.Mode)).AddTo(_subscriptions);
    }

    // ---- Backups ----

    public void Backup(BuildableBuildingFacade building) =>
        _buildingPreviousStates[building.Uuid] = new BuildingPreviousState(building.CurrentState, building.Cell);

    public void Revert(BuildableBuildingFacade? building)
    {
        if (building == null || !_buildingPreviousStates.Remove(building.Uuid, out var backup)) return;
        building.Cell = backup.Cell;
        building.FinishEdit(backup.State);
    }

    public void ClearBuildParams(bool needRevert)
    {
        if (CurrentMode == Mode.Build)
        {
            // The pending buildings that were never paid for go with their world objects; a paid one is
            // registered whatever state its construction reached (no build time goes on to its claim).
            foreach (var b in BuildingList.Where(b => !IsRegistered(b)).ToList())
                if (!b.IsDestroyed) b.GameObject.Destroy();
        }
        else if (needRevert)
        {
            foreach (var b in BuildingList.ToList()) Revert(b);
        }
        BuildingMoveList.Clear();
        BuildingList.Clear();
        _buildingPreviousStates.Clear();
        Building = null;
        BuildingGroupID = null;
        AllBuildingdInvalid.Value = false;
    }

    // ---- Starting an edit ----

    public void BeginBuild(string groupId, System.Numerics.Vector2 screenPosition)
    {
        if (BuildingUnlockRefusal.Refuse(_buildingManager, _bus, groupId)) return;
        ClearBuildParams(false);
        CurrentMode = Mode.Build;
        IsActivated = true;
        BuildingGroupID = groupId;
        AddBuild(screenPosition);
        _bus.Publish(new NotifyBuildPanelEnterBuild());
    }

    public void BeginMove()
    {
        ClearBuildParams(false);
        CurrentMode = Mode.Move;
        IsActivated = true;
        foreach (var b in _buildingManager.AllBuildableBuildingFacades.ToList())
        {
            BuildingList.Add(b);
            Backup(b);
            b.StartMove();
            BuildableBuildingMovingView.Attach(b);
        }
        foreach (var b in BuildingList) b.IsValid = IsPositionValid(b);
        _bus.Publish(new NotifyBuildPanelEnterBuild());
    }

    /// <summary>
    /// A long press on a building: the menu opens on the move bar and the building follows the finger.
    /// The camera is not set to follow it: with the finger resting off the screen's centre, a camera
    /// chasing the building under it would drag both to the edge of the map.
    /// </summary>
    public void BeginMove(BuildableBuildingFacade building, System.Numerics.Vector2 screenPosition)
    {
        _bus.Publish(new ShowBuildMenuPanel((int)Mode.Move, null));
        BeginMove();
        Building = building;
        StartDragAtPosition(screenPosition);
    }

    public void BeginRemove()
    {
        ClearBuildParams(false);
        CurrentMode = Mode.Remove;
        IsActivated = true;
        _bus.Publish(new NotifyBuildPanelEnterBuild());
    }

    // ---- Ending an edit ----

    /// <summary>
    /// Applies the edit. An add edit is checked as a whole first: when the store cannot pay every
    /// pending building, nothing is built or destroyed and the shortage dialog says why.
    /// </summary>
    public bool Confirm()
    {
        Log.Info(string.Format("Modification confirmed! Mode {0}", CurrentMode));
        switch (CurrentMode)
        {
            case Mode.Build:
                if (!CanAffordEdit())
                {
                    ShowShortage();
                    return false;
                }
                foreach (var b in BuildingList.ToList()) _buildingManager.ConfirmBuild(b);
                break;
            case Mode.Move:
                foreach (var b in BuildingList.ToList())
                {
                    var backup = BackupOf(b);
                    _buildingManager.ConfirmMove(b, backup?.State ?? BuildingState.Normal, backup != null && backup.Cell != b.Cell);
                }
                break;
            case Mode.Remove:
                foreach (var b in BuildingList.ToList()) b.Remove();
                break;
        }
        ClearBuildParams(false);
        CurrentMode = Mode.Build;
        IsActivated = false;
        return true;
    }

    /// <summary>The summed needs of every pending building of an add edit are held.</summary>
    public bool CanAffordEdit() =>
        CurrentMode != Mode.Build || BuildingList.Count == 0 || BuildEditCost.IsCovered(BuildEditCost.Sum(BuildingList), _inventory());

    private void ShowShortage()
    {
        Log.Warning("The build edit is not confirmed: the store cannot pay for every pending building");
        _bus.Publish(new ShowConfirmPanel(ShortTitle, ShortageMessage(), false, null));
    }

    /// <summary>The shortage text of the add page and the confirm refusal, passed already translated.</summary>
    public static string ShortageMessage() =>
        ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(ShortMessage, TranslationUtils.Translate(ShortTitle), TranslationUtils.Translate(BuildButtonKey));

    public void Terminate(Mode mode)
    {
        ClearBuildParams(true);
        Log.Info("Terminate build");
        CurrentMode = mode;
        IsActivated = false;
    }

    /// <summary>True when nothing would be lost, or when the player agrees to lose the edit.</summary>
    public async Task<bool> AskChangeMode()
    {
        var nothingLost = CurrentMode == Mode.Move ? BuildingList.All(StandsOnBackup) : BuildingList.Count == 0;
        if (nothingLost) return true;
        var answer = await ConfirmPanel.ShowAsync(_bus, _executor, LoseEditTitle, LoseEditMessage, true);
        return answer == DialogResult.Yes;
    }

    public void AskTerminate(bool closePanel, Mode mode) => UiClicks.Forget(AskTerminateAsync(closePanel, mode), "Leaving the build edit");

    private async Task AskTerminateAsync(bool closePanel, Mode mode)
    {
        if (!await AskChangeMode()) return;
        if (closePanel) _bus.Publish(new ClosePopupPanel(null));
        Terminate(mode);
    }

    public void AskToOtherMode(Mode otherMode)
    {
        Terminate(otherMode);
        if (otherMode == Mode.Move) BeginMove();
    }

    public void RequestEndEditing(bool isConfirmed, bool closePanel)
    {
        try
        {
            if (!isConfirmed)
            {
                AskTerminate(closePanel, Mode.Build);
                return;
            }
            if (!IsValid)
            {
                Log.Error("Building Position Invalid");
                return;
            }
            // Refused before the menu closes, so the player keeps the edit to change it.
            if (!CanAffordEdit())
            {
                ShowShortage();
                return;
            }
            _bus.Publish(new ClosePopupPanel(null));
            Confirm();
        }
        catch (OperationCanceledException e)
        {
            Log.Info("Build edit request cancelled: " + e.Message);
        }
    }

    /// <summary>The build menu opened (true) or closed (false): every building enters or leaves edit mode.</summary>
    public void BuildableBuildingEnterEditMode(bool enterEdit)
    {
        EnteringEdit = enterEdit;
        foreach (var b in _buildingManager.AllBuildableBuildingFacades.ToList())
        {
            if (enterEdit) b.EnterEditMode();
            else b.ExitEditMode();
        }
    }

    private bool IsRegistered(BuildableBuildingFacade b) =>
        _buildingManager.Buildings.BuildableByUuid.TryGetValue(b.Uuid, out var registered) && ReferenceEquals(registered, b);

    private bool StandsOnBackup(BuildableBuildingFacade b) => BackupOf(b) is not { } backup || backup.Cell == b.Cell;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_buildingManager.MoveEdit, this)) _buildingManager.MoveEdit = null;
        _subscriptions.Dispose();
        _executor.Dispose();
        ClearBuildParams(false);
        AllBuildingdInvalid.Dispose();
    }
}
