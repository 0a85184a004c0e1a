using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Ties the button on its object to the first building of a group: the button is usable only while
/// that building can be operated (Normal or Upgrading), and a tap on the building in the world
/// (a forwarded <see cref="TappedBuilding"/>) presses it.
/// </summary>
public sealed class BuildingBinder : Component
{
    private BuildingManagerFacade _buildingManager = null!;
    private MessageBroker _bus = null!;
    private Building? _building;
    private Button? _button;
    private IDisposable? _taps;

    public string buildingGroupId { get; set; } = string.Empty;

    public Building? Building => _building;

    public void Constructor(BuildingManagerFacade buildingManager, MessageBroker bus)
    {
        _buildingManager = buildingManager;
        _bus = bus;
    }

    protected override void Start() => Bind();

    /// <summary>Finds the building and follows it (tests call it instead of waiting a frame).</summary>
    public void Bind()
    {
        if (_building != null) return;
        _button = GameObject.GetComponent<Button>();
        _building = _buildingManager.GetFirstBuilding(buildingGroupId);
        if (_building == null) return;
        _building.OnStateChanged += OnStateChanged;
        OnStateChanged(_building.CurrentState, _building.CurrentState);
        _taps = _bus.Receive<TappedBuilding>().Where(m => m.BuildingGroupId == buildingGroupId).Subscribe(_ => _button?.InvokeClick());
    }

    private void OnStateChanged(BuildingState previous, BuildingState current)
    {
        Log.Info(string.Format("Building {0} state changed to {1}", buildingGroupId, current));
        if (_button != null) _button.Interactable = current is BuildingState.Normal or BuildingState.Upgrading;
    }

    protected override void OnDestroy()
    {
        _taps?.Dispose();
        if (_building != null) _building.OnStateChanged -= OnStateChanged;
    }
}
