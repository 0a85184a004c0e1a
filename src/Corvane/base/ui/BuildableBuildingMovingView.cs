using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Model;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The footprint and prompt over a building while an edit holds it: green where it may stand, red
/// where it may not, and the prompt telling which ("UI_TIP_BUILDING_ERROR_1" a refused spot,
/// "UI_TIP_BUILDING_ERROR_2" an edit the store cannot carry).
/// </summary>
public sealed class BuildableBuildingMovingView : Component
{
    public const string EditingMove = "UI_TIP_EDITING_MOVE";
    public const string EditingAdd = "UI_TIP_EDITING_ADD";
    public const string EditingRemove = "UI_TIP_EDITING_REMOVE";
    public const string PlaceRefused = "UI_TIP_BUILDING_ERROR_1";
    public const string EditTooDear = "UI_TIP_BUILDING_ERROR_2";

    public static readonly Color32 ValidColor = new(80, 214, 26, 110);
    public static readonly Color32 InvalidColor = new(255, 60, 50, 150);
    public static readonly Color32 RemoveColor = new(255, 160, 40, 120);

    private BuildableBuildingFacade _building = null!;
    private BuildManagerFacade _buildManager = null!;
    private SpriteRenderer _footprint = null!;
    private WorldTextRenderer _prompt = null!;
    private BuildingLabels? _labels;
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>The prompt key now shown; empty while hidden.</summary>
    public string PromptKey { get; private set; } = string.Empty;

    /// <summary>The animation trigger the last change asked for.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public bool IsShown => _footprint.Enabled;

    /// <summary>The building's view, made on first use; a building that joins an edit again keeps it.</summary>
    public static BuildableBuildingMovingView Attach(BuildableBuildingFacade building)
    {
        var view = building.GameObject.GetComponent<BuildableBuildingMovingView>() ?? building.GameObject.AddComponent<BuildableBuildingMovingView>();
        view.Refresh();
        return view;
    }

    /// <summary>Follows the edit from the building's own container, and the building it stands on.</summary>
    [Inject]
    public void Construct(BuildManagerFacade buildManager)
    {
        _buildManager = buildManager;
        var building = GameObject.GetComponent<BuildableBuildingFacade>()
            ?? throw new InvalidOperationException("The moving view stands on a player-built building's object");
        _building = building;
        var marker = new GameObject("MovingView", GameObject);
        _footprint = marker.AddComponent<SpriteRenderer>();
        _footprint.SortingOrder = 60;
        var label = new GameObject("Prompt", GameObject);
        _prompt = label.AddComponent<WorldTextRenderer>();
        _prompt.FontSize = 0.32f;
        _prompt.SortingOrder = 61;
        building.PositionValid.DistinctUntilChanged().Subscribe(_ => Refresh()).AddTo(_subscriptions);
        buildManager.AllBuildingdInvalid.DistinctUntilChanged().Subscribe(_ => Refresh()).AddTo(_subscriptions);
        building.OnStateChanged += OnStateChanged;
        LanguageEvents.Changed += Refresh;
    }

    private void OnStateChanged(BuildingState from, BuildingState to) => Refresh();

    /// <summary>Shown while the building is one of the edit's; the look follows its flag and the edit's.</summary>
    public void Refresh()
    {
        if (_building == null || _building.IsDestroyed) return;
        var inEdit = _buildManager.BuildingList.Contains(_building) && _building.CurrentState is BuildingState.Moving or BuildingState.Remove;
        _footprint.Enabled = inEdit;
        _prompt.Enabled = inEdit;
        _labels ??= _building.GameObject.GetComponentInChildren<BuildingLabels>();
        if (!inEdit)
        {
            PromptKey = string.Empty;
            if (_labels != null) _labels.LevelShown = true;
            return;
        }
        var valid = _building.IsValid;
        var tooDear = _buildManager.AllBuildingdInvalid.Value && _buildManager.BuildingBuilds.Contains(_building);
        (PromptKey, LastTrigger, var color) = _buildManager.CurrentMode switch
        {
            BuildManagerFacade.Mode.Move => valid ? (EditingMove, "Move_Valid", ValidColor) : (PlaceRefused, "Move_Invalid", InvalidColor),
            BuildManagerFacade.Mode.Remove => tooDear ? (EditTooDear, "Remove_Invalid", InvalidColor) : (EditingRemove, "Remove_Valid", RemoveColor),
            _ => !valid ? (PlaceRefused, "Add_Invalid", InvalidColor)
                : tooDear ? (EditTooDear, "Add_Invalid", InvalidColor)
                : (EditingAdd, "Add_Valid", ValidColor),
        };
        var size = _building.Size;
        var cell = _buildManager.CellSize;
        _footprint.Size = new Vector2(size.X * cell.X, size.Y * cell.Y);
        _footprint.Color = color;
        // Refused, it stands on something else: its level would print over that one's labels.
        if (_labels != null) _labels.LevelShown = PromptKey != PlaceRefused;
        _prompt.Text = TranslationUtils.Translate(PromptKey);
        _prompt.Color = color.WithAlpha(1f);
        // Under the footprint: over its top edge stand the level and countdown labels.
        _prompt.Transform.LocalPosition = new Vector3(0, -(size.Y * cell.Y / 2f + 0.3f), 0);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        if (_building != null) _building.OnStateChanged -= OnStateChanged;
        LanguageEvents.Changed -= Refresh;
    }
}
