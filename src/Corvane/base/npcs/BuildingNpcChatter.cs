using Corvane.Bricks;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Engine.Logging;
using Corvane.Cameras;
using Corvane.Messages;
using Corvane.Model;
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
    private readonly List<BuildableBuildingFacade> _buildables = new();
    private readonly List<Building> _all = new();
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
        // Player-built buildings, then the ground buildings (but the headquarters, which speaks through its fixed NPCs).
        _buildables.Clear();
        foreach (var buildable in _buildings.AllBuildableBuildingFacades) _buildables.Add(buildable);
        foreach (var buildable in _buildables) Seen(buildable, buildable.Cell, buildable.Size, cellBounds);
        _buildables.Clear();
        _buildings.CollectAllBuildings(_all);
        foreach (var building in _all)
            if (building is GroundBuildingFacade ground && !IsHeadquarters(ground))
                Seen(ground, ground.Footprint.Cell, ground.Footprint.Size, cellBounds);
        _all.Clear();
        if (!_run.IsCampaign && _buildings.Headquarter is GroundBuildingFacade headquarters
            && Touches(headquarters.Footprint.Cell, headquarters.Footprint.Size, cellBounds))
            _inCameraViewBuilding.Add(headquarters);
        RandomInCameraViewBuildingShowBubble();
    }

    private void Seen(Building building, Vector2Int cell, Vector2Int size, BoundsInt view)
    {
        var inView = Touches(cell, size, view);
        if (inView) _inCameraViewBuilding.Add(building);
        building.BuildingInCameraView(inView);
    }

    private static bool Touches(Vector2Int cell, Vector2Int size, BoundsInt view)
    {
        foreach (var c in new Managers.GridManager.CellEnumerator(cell, size))
            if (view.Contains(c)) return true;
        return false;
    }

    /// <summary>One of the seen buildings in Normal with a visitor (or the headquarters) speaks, when a bubble is due.</summary>
    public void RandomInCameraViewBuildingShowBubble()
    {
        if (_run.IsCampaign || !_needShowBuildingNpcBubble || _inCameraViewBuilding.Count == 0) return;
        _candidates.Clear();
        foreach (var b in _inCameraViewBuilding)
            if (b.CurrentState == BuildingState.Normal && (IsHeadquarters(b) || b.HasNpc())) _candidates.Add(b);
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

}
