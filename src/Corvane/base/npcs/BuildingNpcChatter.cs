using Corvane.Bricks;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Engine.Logging;
using Corvane.Cameras;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Npcs;

/// <summary>
/// Now and then lets a visitor of a building in view, or one of the headquarters' fixed NPCs, say
/// something: after a cooldown of 5 to 29 s one bubble may show, tried at every camera check until
/// one does; each bubble that goes away starts the next cooldown. Main scene only.
/// </summary>
public sealed class BuildingNpcChatter : IDisposable
{
    public const int CooldownMin = 5;
    public const int CooldownMaxExclusive = 30;

    private readonly BuildingManagerFacade _buildings;
    private readonly FixedNpcHandler _fixedNpcs;
    private readonly ICameraManager? _camera;
    private readonly MessageBroker _broker;
    private readonly RunContext _run;
    private readonly TimeProvider _time;
    private readonly List<Building> _inCameraViewBuilding = new();
    private readonly List<Building> _candidates = new();
    private readonly CompositeDisposable _disposables = new();
    // One timer moved for every cooldown: a new timer subscription per bubble cost its frames about 500 B.
    private readonly ReusableTimer _cooldown;
    private readonly Action _cooldownOver;
    private bool _needShowBuildingNpcBubble;
    private bool _listening;

    public BuildingNpcChatter(BuildingManagerFacade buildings, FixedNpcHandler fixedNpcs, ICameraManager? camera, MessageBroker broker,
        RunContext run, TimeProvider time)
    {
        _buildings = buildings;
        _fixedNpcs = fixedNpcs;
        _camera = camera;
        _broker = broker;
        _run = run;
        _time = time;
        _cooldown = new ReusableTimer(time);
        _cooldownOver = OnCooldownOver;
    }

    public IReadOnlyList<Building> InCameraViewBuildings => _inCameraViewBuilding;
    public bool NeedShowBuildingNpcBubble => _needShowBuildingNpcBubble;

    public void Initialize()
    {
        if (_run.IsCampaign || _listening) return;
        _listening = true;
        _broker.Receive<NpcBubbleDialogRemove>().Subscribe(_ => RequestBuildingNpcBubble()).AddTo(_disposables);
        RequestBuildingNpcBubble();
        if (_camera != null) _camera.OnFindCellInCameraView += OnFindBuildingInCameraViewAction;
    }

    /// <summary>Starts a cooldown; when it ends one bubble may show.</summary>
    public void RequestBuildingNpcBubble()
    {
        Log.Info("RequestBuildingNpcBubble");
        var seconds = GameRandom.Range(CooldownMin, CooldownMaxExclusive);
        if (!_cooldown.IsPending)
        {
            _cooldown.Start(seconds, _cooldownOver);
            return;
        }
        // Cooldowns that overlap each run out on their own.
        var timer = new SingleAssignmentDisposable();
        timer.Disposable = Observable.Timer(TimeSpan.FromSeconds(seconds), _time).Subscribe(_ =>
        {
            _disposables.Remove(timer);
            OnCooldownOver();
        });
        _disposables.Add(timer);
    }

    private void OnCooldownOver()
    {
        Log.Info("NPC对话冷却时间到");
        _needShowBuildingNpcBubble = true;
        RandomInCameraViewBuildingShowBubble();
    }

    /// <summary>The camera's view report: which buildings are seen, told to each building, then a try at a bubble.</summary>
    public void OnFindBuildingInCameraViewAction(BoundsInt cellBounds)
    {
        _inCameraViewBuilding.Clear();
        foreach (var (building, cells) in VisitedBuildings())
        {
            var inView = cells.Any(cellBounds.Contains);
            if (inView) _inCameraViewBuilding.Add(building);
            building.BuildingInCameraView(inView);
        }
        if (!_run.IsCampaign && _buildings.Headquarter is GroundBuildingFacade headquarters && FootprintOf(headquarters).Any(cellBounds.Contains))
            _inCameraViewBuilding.Add(headquarters);
        RandomInCameraViewBuildingShowBubble();
    }

    /// <summary>One of the seen buildings in Normal with a visitor (or the headquarters) speaks, when a bubble is due.</summary>
    public void RandomInCameraViewBuildingShowBubble()
    {
        if (_run.IsCampaign || !_needShowBuildingNpcBubble || _inCameraViewBuilding.Count == 0) return;
        _candidates.Clear();
        foreach (var b in _inCameraViewBuilding)
            if (b.CurrentState == Building.State.Normal && (IsHeadquarters(b) || b.HasNpc())) _candidates.Add(b);
        if (_candidates.Count == 0) return;
        var building = _candidates[GameRandom.Range(0, _candidates.Count)];
        _candidates.Clear();
        var shown = IsHeadquarters(building) ? _fixedNpcs.RandomNpcShowBubble() : building.RandomNpcShowBubble();
        if (!shown) return;
        _needShowBuildingNpcBubble = false;
        Log.Info("创建一个NPC对话");
    }

    public void Dispose()
    {
        if (_camera != null) _camera.OnFindCellInCameraView -= OnFindBuildingInCameraViewAction;
        _disposables.Dispose();
        _cooldown.Dispose();
    }

    private static bool IsHeadquarters(Building building) => building.GroupId == BuildingGroupIds.Headquarters;

    // Player-built buildings, and the ground buildings (but the headquarters, which speaks through its fixed NPCs).
    private IEnumerable<(Building Building, IEnumerable<Vector2Int> Cells)> VisitedBuildings()
    {
        foreach (var buildable in _buildings.AllBuildableBuildingFacades.ToList())
            yield return (buildable, buildable.AllCells);
        foreach (var building in _buildings.GetAllBuildings())
            if (building is GroundBuildingFacade ground && !IsHeadquarters(ground))
                yield return (ground, FootprintOf(ground));
    }

    private static IEnumerable<Vector2Int> FootprintOf(GroundBuildingFacade building) =>
        new Managers.GridManager.CellEnumerator(building.Footprint.Cell, building.Footprint.Size);
}
