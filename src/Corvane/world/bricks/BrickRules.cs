/*
 * Covers two things that happen to a brick: changing kind under heat or cold, and giving loot when
 * it breaks. The rule executor goes from Execute through the heat rules to TransformBrickTo, which
 * rolls, resolves the target, changes the cell data and publishes. The loot generator rolls a drop
 * group at once, fixes position and direction, and publishes the result after a short delay. Both
 * read the brick's cell from the common data they were given and report through the message
 * broker.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>Turns a heated or cooled brick into another kind by its rules.</summary>
public sealed class BrickRuleExecutor
{
    private readonly BrickCommonData _common;
    private readonly BrickTileLibrary _tiles;
    private readonly MessageBroker _broker;
    private readonly Func<string, BrickData?> _rows;

    public BrickRuleExecutor(BrickCommonData common, BrickTileLibrary tiles, MessageBroker broker, Func<string, BrickData?>? rows = null)
    {
        _common = common;
        _tiles = tiles;
        _broker = broker;
        // The data collection is looked up on each call, not captured when the executor is built.
        _rows = rows ?? (id => DataCollection.Instance.GetBrickData(id));
    }

    public void Execute()
    {
        var weapon = _common.Weapon;
        if (weapon == null) return;
        switch ((WeaponEffect)weapon.WeaponData.Effect)
        {
            case WeaponEffect.Health: ExecuteForHealth(); break;
            case WeaponEffect.Granularity: ExecuteForGranularity(); break;
            case WeaponEffect.Heat: ExecuteForHeat(); break;
            // An effect value outside the three cases throws instead of being ignored.
            default: throw new ArgumentOutOfRangeException(nameof(WeaponData.Effect), weapon.WeaponData.Effect, "unknown tool effect");
        }
    }

    public void ExecuteForHealth() { }

    public void ExecuteForGranularity() { }

    public void ExecuteForHeat()
    {
        var kind = _common.BrickData;
        if (kind == null) return;
        var rules = _common.Weapon?.Id == WeaponIds.HeaterGun ? kind.HotRules : kind.ColdRules;
        // Rules are tried in table order, so an earlier matching rule gets its roll first.
        foreach (var rule in rules)
        {
            if (rule == null || rule.Trigger != (int)TransformTrigger.TemperatureEquals) continue;
            if (_common.CellData.Temperature != rule.Param || string.IsNullOrEmpty(rule.TargetId)) continue;
            // False covers a lost roll as well as a missing row or tile; in each case the next
            // rule is tried with a fresh draw.
            if (TransformBrickTo(rule.TargetId, rule.Probability)) return;
        }
    }

    public bool TransformBrickTo(string brickId, int probability)
    {
        var r = GameRandom.Range(0, 100);
        // The draw is 0 to 99 and passes when it is at most the probability: with 30, draws 0 to
        // 30 pass and 31 to 99 fail.
        if (probability < r) return false;
        var target = _rows(brickId);
        if (target == null) return false;
        var tile = _tiles.LoadTile(target);
        if (tile == null) return false;
        Log.Info(string.Format("砖块 {0} 转换为 {1}, H:{2} T:{3} D:{4}", _common.CellData.Tile.id, brickId, target.Health, target.Temperature.Value, target.Dust.Value));
        // Both row and tile are resolved by now, so a failed lookup leaves the cell untouched;
        // subscribers are told only after the data has changed.
        _common.CellData.TransformTo(tile, target);
        _broker.Publish(new TileTranfered(brickId, _common.Cell));
        return true;
    }
}

/// <summary>Rolls a broken brick's loot and announces it a moment later.</summary>
public sealed class BrickLootItemGenerator
{
    public const float AnnounceDelay = 0.2f;

    private readonly BrickCommonData _common;
    private readonly Func<Vector2Int, System.Numerics.Vector3> _cellCenter;
    private readonly Func<Vector2Int> _playerCell;
    private readonly MessageBroker _broker;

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
        // Null means no group entry was chosen. A chosen entry that yields no item gives an empty
        // dictionary, which is still announced.
        var items = DropItemGenerator.Generate(dropGroupId);
        if (items == null) return;
        // The player's cell is asked for only when the brick was extruded, and before the delay,
        // so later movement does not alter the direction.
        var direction = extruded ? DirectionUtils.Between(_playerCell(), _common.Cell) : DirectionUtils.Direciton.Nan;
        var position = _cellCenter(_common.Cell);
        var infos = items.Select(kv => new LootItemsDropped.DropInfo(kv.Key, kv.Value, position, extruded, direction)).ToList();
        // Not tied to the brick object: it may be back in its pool when the loot is announced.
        _ = Announce(infos);
    }

    private async Task Announce(List<LootItemsDropped.DropInfo> infos)
    {
        // The caller discards the task, so a failure that was not caught here would go unnoticed.
        try
        {
            await Frames.Delay(AnnounceDelay);
            _broker.Publish(new LootItemsDropped(infos));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Loot announcement failed");
        }
    }
}
