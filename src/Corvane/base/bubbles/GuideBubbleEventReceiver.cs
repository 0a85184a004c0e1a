using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Locators;
using Corvane.Messages;
using Corvane.Model;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Bubbles;

/// <summary>
/// The guide's bubble on one building: the tutorial shows it over a building the player should
/// repair (by group or by cell) or over the workshop, and hears when a bubbled building is back in
/// Normal. A building already in Normal gets no repair bubble.
/// </summary>
public sealed class GuideBubbleEventReceiver : IDisposable
{
    public const string BuildingNormalEvent = "GUIDE/BUILDING_NORMAL";
    public const string WorkshopGroupId = "BGP004";
    public const string RepairIcon = "Building Repair";
    public const string RepairLabel = "UI_BUTTON_REPAIR_READY_LOCATOR";
    public const string WorkshopIcon = "Earth";
    public const string WorkshopLabel = "UI_BUTTON_GO_CRAFT";

    private readonly ReadOnlyReactiveProperty<string> _groupId;
    private readonly ReadOnlyReactiveProperty<Vector2Int>? _cell;
    private readonly FiniteStateMachine<BuildingState> _fsm;
    private readonly Action<string> _broadcast;
    private readonly GuideBubbleLocators _locators;
    private readonly CompositeDisposable _subscriptions = new();

    /// <param name="cell">The building's cell; none for a building without one.</param>
    /// <param name="broadcast">Sends an event to every running guide script.</param>
    public GuideBubbleEventReceiver(ReadOnlyReactiveProperty<string> groupId, ReadOnlyReactiveProperty<Vector2Int>? cell,
        FiniteStateMachine<BuildingState> fsm, MessageBroker bus, Action<string> broadcast, GuideBubbleLocators locators)
    {
        _locators = locators;
        _groupId = groupId;
        _cell = cell;
        _fsm = fsm;
        _broadcast = broadcast;
        fsm.OnEnter(BuildingState.Normal, () =>
        {
            if (IsShown.Value) _broadcast(BuildingNormalEvent);
        });
        bus.Receive<ShowGuideRepairBuildingBubble>().Where(m => Matches(m.GroupId, m.Cell)).Subscribe(_ => ShowRepair()).AddTo(_subscriptions);
        bus.Receive<CloseGuideRepairBuildingBubble>().Where(m => Matches(m.GroupId, m.Cell)).Subscribe(_ => Hide()).AddTo(_subscriptions);
        bus.Receive<ShowWorkshopGuideBubble>().Where(_ => _groupId.CurrentValue == WorkshopGroupId)
            .Subscribe(_ => Show(GuideBubbleKind.Workshop)).AddTo(_subscriptions);
        bus.Receive<CloseWorkshopGuideBubble>().Where(_ => _groupId.CurrentValue == WorkshopGroupId)
            .Subscribe(_ => Hide()).AddTo(_subscriptions);
    }

    /// <summary>Whether the bubble shows; its view and the locator follow it.</summary>
    public ReactiveProperty<bool> IsShown { get; } = new(false);

    public GuideBubbleKind Kind { get; private set; }

    /// <summary>What the screen-edge locator points at while the bubble shows: the building's bubble view.</summary>
    public ILocatable? Locatable { get; set; }

    private bool Matches(string? groupId, Vector2Int cell) =>
        (!string.IsNullOrEmpty(groupId) && groupId == _groupId.CurrentValue)
        || (_cell != null && cell != Vector2Int.Zero && cell == _cell.CurrentValue);

    private void ShowRepair()
    {
        if (_fsm.CurrentState == BuildingState.Normal) return;
        Show(GuideBubbleKind.Repair);
    }

    private void Show(GuideBubbleKind kind)
    {
        Kind = kind;
        IsShown.Value = true;
        if (Locatable == null) return;
        var workshop = kind == GuideBubbleKind.Workshop;
        _locators.Show(Locatable, workshop ? WorkshopIcon : RepairIcon, workshop ? WorkshopLabel : RepairLabel);
    }

    private void Hide()
    {
        IsShown.Value = false;
        if (Locatable != null) _locators.Remove(Locatable);
    }

    public void Dispose()
    {
        if (Locatable != null) _locators.Remove(Locatable);
        _subscriptions.Dispose();
        IsShown.Dispose();
    }
}
