using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using R3;

namespace Corvane.Bricks;

/// <summary>Starts, cancels and ends the digs of the scene and tells the player when its dig has ended.</summary>
public sealed class GameManagerEngaging : IDisposable
{
    private readonly IBrickCreator _grid;
    private readonly MessageBroker _broker;
    private readonly Dictionary<Vector2Int, BrickFacade> _engagingBlocks = new(GridManagerModifier.EngagingCellsAhead);
    private readonly CompositeDisposable _subscriptions = new();

    public GameManagerEngaging(IBrickCreator grid, MessageBroker broker)
    {
        _grid = grid;
        _broker = broker;
    }

    public IReadOnlyDictionary<Vector2Int, BrickFacade> EngagingBlocks => _engagingBlocks;

    public void Initialize()
    {
        _broker.Receive<EngagingBrickEnded>().Subscribe(m => End(m.Cell)).AddTo(_subscriptions);
        _broker.Receive<RequestContinuousEngaging>().Subscribe(m => StartContinuousEngaging(m.Cell, m.Weapon)).AddTo(_subscriptions);
        _broker.Receive<RequestInstantEngaging>().Subscribe(m => RequestInstantEngaging(m.Cells, m.Weapon)).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();

    public void StartContinuousEngaging(Vector2Int cell, IWeapon weapon)
    {
        Cancel();
        var brick = _grid.CreateBrick(BrickFacade.Mode.Continuous, cell, weapon, 0);
        if (brick == null)
        {
            // Nothing to dig there any more: end at once so the player does not wait for ever.
            Log.Warning(string.Format("No brick to dig at {0}", cell));
            _broker.Publish(new ContinuousEngagingEnded());
            return;
        }
        _engagingBlocks[cell] = brick;
        Log.Info($"开始对 {cell} 持续攻击");
    }

    public void Cancel()
    {
        if (_engagingBlocks.Count == 0) return;
        var cells = new List<Vector2Int>();
        foreach (var (cell, brick) in _engagingBlocks.ToArray())
        {
            brick.CancelContinuousEngaging();
            brick.Dispose();
            cells.Add(cell);
        }
        _engagingBlocks.Clear();
        _broker.Publish(new ContinuousEngagingCancelled(cells));
    }

    public void RequestInstantEngaging(List<Vector2Int> cells, IWeapon weapon)
    {
        if (cells.Count == 0)
        {
            Log.Error("RequestInstantEngaging without cells");
            return;
        }
        // A blast on a brick being drilled takes the brick over: the drill step is cancelled (it
        // changes nothing) and the player goes on, so the cell is hit once, from its live values.
        if (cells.Any(_engagingBlocks.ContainsKey))
        {
            Cancel();
            _broker.Publish(new ContinuousEngagingEnded());
        }
        var origin = cells[0];
        foreach (var cell in cells)
        {
            var distance = cell == origin ? 0 : Math.Max(Math.Abs(cell.X - origin.X), Math.Abs(cell.Y - origin.Y));
            _grid.CreateBrick(BrickFacade.Mode.Instant, cell, weapon, distance);
            Log.Info($"开始对 {cell} 瞬时攻击，距离 {distance}");
        }
    }

    public void End(Vector2Int cell)
    {
        if (_engagingBlocks.Remove(cell))
        {
            if (_engagingBlocks.Count == 0) _broker.Publish(new ContinuousEngagingEnded());
            Log.Info($"结束对 {cell} 的持续攻击");
            return;
        }
        Log.Info($"结束对 {cell} 的瞬时攻击");
    }
}
