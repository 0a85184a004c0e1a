using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>Rolls a broken brick's loot and announces it a moment later.</summary>
public sealed class BrickLootItemGenerator
{
    public const float AnnounceDelay = 0.2f;

    private readonly BrickCommonData _common;
    private readonly Func<Vector2Int, System.Numerics.Vector3> _cellCenter;
    private readonly Func<Vector2Int> _playerCell;
    private readonly MessageBroker _broker;
    // The roll's containers, reused: they are read out into the announcement before this returns.
    private readonly Dictionary<string, int> _items = new();
    private readonly List<string> _chosen = new();

    public BrickLootItemGenerator(BrickCommonData common, Func<Vector2Int, System.Numerics.Vector3> cellCenter, Func<Vector2Int> playerCell,
        MessageBroker broker)
    {
        _common = common;
        _cellCenter = cellCenter;
        _playerCell = playerCell;
        _broker = broker;
    }

    public void Generate(string? dropGroupId, bool extruded)
    {
        if (!DropItemGenerator.Generate(dropGroupId, _items, _chosen)) return;
        var items = _items;
        var direction = extruded ? DirectionUtils.Between(_playerCell(), _common.Cell) : DirectionUtils.Direciton.Nan;
        var position = _cellCenter(_common.Cell);
        var infos = new List<LootItemsDropped.DropInfo>(items.Count);
        foreach (var (id, quantity) in items) infos.Add(new LootItemsDropped.DropInfo(id, quantity, position, extruded, direction));
        // Not tied to the brick object: it may be back in its pool when the loot is announced. A frame
        // callback, as a brick breaks on every dig.
        Frames.AfterSeconds(AnnounceDelay, static state =>
        {
            var (broker, drops) = ((MessageBroker, List<LootItemsDropped.DropInfo>))state!;
            try { broker.Publish(new LootItemsDropped(drops)); }
            catch (Exception e) { Log.Exception(e, "Loot announcement failed"); }
        }, (_broker, infos));
    }
}
