using Corvane.Engine;
using Corvane.Messages;
using R3;
using Corvane.Engine.Composition;
using Corvane.Model;

namespace Corvane.Buildings;

/// <summary>
/// The exit of a mission map: buried and broken at first; once dug free a bubble shows over it,
/// the first tap restores it (a 3 s bar and a 1.8 s effect, no cost), and later taps count for the
/// mission's click-building goal.
/// </summary>
public sealed class CampaignExitBuilding : EventBuildingCustom
{
    private EventSearchRoutine _search = null!;
    private GameObject _eventBubble = null!;
    private IEventBuildingMap _map = null!;
    private IDisposable? _bubbleDisp;
    private bool _tapped;

    public GameObject EventBubble => _eventBubble;
    public bool IsSearching => _search.IsSearching;

    [Inject]
    public void Construct(IEventBuildingMap map) => _map = map;

    /// <summary>Restores itself with <paramref name="search"/>; <paramref name="eventBubble"/> shows once it is dug free.</summary>
    public void Bind(EventSearchRoutine search, GameObject eventBubble)
    {
        _search = search;
        _eventBubble = eventBubble;
    }

    public override void Init(BuildingState initState)
    {
        Fsm.OnEnter(BuildingState.Breakdown, WatchDigs);
        Fsm.Begin(initState);
    }

    /// <summary>This exit stands at the cell and every cell of it is open.</summary>
    public bool DiggedBuilding(Vector2Int cell) =>
        ReferenceEquals(_map.BuildingAt(cell), EventBuilding) && EventBuilding.AllCells.All(_map.IsOpen);

    private void WatchDigs()
    {
        _bubbleDisp?.Dispose();
        _bubbleDisp = EventBuilding.Bus.Receive<Digged>().Subscribe(d =>
        {
            if (!DiggedBuilding(d.Cell)) return;
            _bubbleDisp?.Dispose();
            _bubbleDisp = null;
            _eventBubble.SetActive(true);
        });
    }

    public override void OnTap()
    {
        var bus = EventBuilding.Bus;
        bus.Publish(new SetFocus(EventBuilding));
        if (Fsm.CurrentState == BuildingState.Normal)
        {
            bus.Publish(new CampaignRuleClickBuilding());
            return;
        }
        if (Fsm.CurrentState != BuildingState.Breakdown || _tapped) return;
        _tapped = true;
        _eventBubble.SetActive(false);
        EventBuilding.ClearSoundWave();
        _search.Begin(EventBuilding.Size.X, () => Fsm.IssueCommand("campaign_repair"));
    }

    /// <summary>The finish effect, then the exit works.</summary>
    public void StartVFXEffect() => _search.StartEffect(EventBuilding.Size.X, () => Fsm.IssueCommand("campaign_repair"));

    protected override void OnDestroy()
    {
        _bubbleDisp?.Dispose();
        _bubbleDisp = null;
    }
}
