using System.Numerics;
using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Model;
using Corvane.StateMachine;
using R3;
using Corvane.Utils;

namespace Corvane.Npcs;

/// <summary>
/// A player-built building's visitors: while the building is in Normal, every NpcInterval seconds
/// it may let one survivor of its level row's list come, up to NpcCapacity at once and never two of
/// one id; a visitor that has faded out goes back to its pool. Out of the camera's view no one
/// comes, and the ones there are hidden and paused.
/// </summary>
public sealed class BuildableBuildingNpcManager : INpcOwnerBuilding, Buildings.IBuildingVisitors, IDisposable
{
    private readonly GridManagerFacade _grid;
    private readonly ReadOnlyReactiveProperty<string> _groupId;
    private readonly ReadOnlyReactiveProperty<int> _level;
    private readonly ReadOnlyReactiveProperty<Vector2Int> _cell;
    private readonly Transform _parent;
    private readonly Transform _npcRoot;
    private readonly NpcFacade.Factory _factory;
    private readonly Func<string, int, BuildingData?> _row;
    private readonly Func<string, NpcData?> _npcData;
    private readonly TimeProvider _time;
    private readonly List<NpcFacade> _npcs = new();
    private IDisposable? _intervalDisposable;
    private bool _canRandomNpc = true;
    private bool _disposed;

    /// <param name="row">The group's config row of a 0-based level.</param>
    public BuildableBuildingNpcManager(GridManagerFacade grid, FiniteStateMachine<BuildingState> fsm, ReadOnlyReactiveProperty<string> groupId,
        ReadOnlyReactiveProperty<int> level, ReadOnlyReactiveProperty<Vector2Int> cell, Transform parent, Transform npcRoot,
        NpcFacade.Factory factory, Func<string, int, BuildingData?> row, Func<string, NpcData?> npcData, TimeProvider time)
    {
        _grid = grid;
        _groupId = groupId;
        _level = level;
        _cell = cell;
        _parent = parent;
        _npcRoot = npcRoot;
        _factory = factory;
        _row = row;
        _npcData = npcData;
        _time = time;
        fsm.OnEnter(BuildingState.Normal, Schedule);
        fsm.OnExit(BuildingState.Normal, Unschedule);
    }

    /// <summary>Told with a visitor that has finished leaving.</summary>
    public event Action<NpcFacade>? OnNPCLeaveAction;

    public IReadOnlyList<NpcFacade> Npcs => _npcs;
    public bool IsScheduled => _intervalDisposable != null;

    public Vector2Int AnchorCell => _cell.CurrentValue;
    public int Width => CurrentRow?.Width ?? 1;
    public int NpcMovingRange => CurrentRow?.NpcMovingRange ?? 0;

    private BuildingData? CurrentRow => _row(_groupId.CurrentValue, _level.CurrentValue);

    public void Schedule()
    {
        if (_disposed || _intervalDisposable != null) return;
        var row = CurrentRow;
        if (row == null || row.NpcCapacity <= 0) return;
        OnNPCLeaveAction += NpcLeave;
        // A row without an interval still waits a second between draws rather than drawing every frame.
        var period = TimeSpan.FromSeconds(Math.Max(1, row.NpcInterval));
        _intervalDisposable = Observable.Interval(period, _time).Subscribe(_ =>
        {
            if (_canRandomNpc) RandomNpc();
        });
    }

    public void Unschedule()
    {
        _intervalDisposable?.Dispose();
        _intervalDisposable = null;
        OnNPCLeaveAction -= NpcLeave;
        RemoveAll();
    }

    public void Reschedule()
    {
        Unschedule();
        Schedule();
    }

    /// <summary>One visit draw: the first listed survivor whose chance comes up and who is not already here.</summary>
    public void RandomNpc()
    {
        var row = CurrentRow;
        if (row == null || _npcs.Count >= row.NpcCapacity) return;
        foreach (var entry in row.Npcs)
        {
            var d = GameRandom.Range(0, 100);
            if (d >= entry.Probability || entry.NpcId == null || _npcs.Any(n => n.Id == entry.NpcId)) continue;
            AddNpc(entry.NpcId);
            return;
        }
    }

    public void AddNpc(string npcId)
    {
        var data = _npcData(npcId);
        if (data == null) return;
        var position = new Vector2(_parent.Position.X, _grid.CellToWorld(_cell.CurrentValue).Y);
        var npc = _factory.Create(NpcTemplates.PathOf(data.Prefab ?? npcId), _npcRoot, new NpcFacade.InitParams
        {
            NpcId = npcId,
            Position = position,
            OnNPCLeave = OnNPCLeaveAction,
            OwnerBuilding = this,
        });
        _npcs.Add(npc);
        Log.Info("建筑生成新NPC (" + npcId + ")");
    }

    public void NpcLeave(NpcFacade npc)
    {
        if (!_npcs.Remove(npc)) return;
        npc.Dispose();
    }

    public void RemoveAll()
    {
        foreach (var npc in _npcs) npc.Dispose();
        _npcs.Clear();
    }

    public bool HasNpc() => _npcs.Count > 0;

    public bool RandomNpcShowBubble() => _npcs.Count > 0 && _npcs[GameRandom.Range(0, _npcs.Count)].Say();

    public void BuildingInCameraView(bool inView)
    {
        if (inView == _canRandomNpc) return;
        _canRandomNpc = inView;
        _parent.GameObject.SetActive(inView);
        foreach (var npc in _npcs) npc.Pause(!inView);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _intervalDisposable?.Dispose();
        _intervalDisposable = null;
        OnNPCLeaveAction = null;
    }
}
