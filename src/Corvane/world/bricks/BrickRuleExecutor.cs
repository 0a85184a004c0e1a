/*
 * Applies the current weapon's effect to one brick. Execute chooses a branch by effect, and the
 * heat branch walks the brick kind's hot or cold rules until one succeeds. TransformBrickTo then
 * resolves the target row and tile, rewrites the shared cell data and publishes the change. The
 * cell's temperature has to be up to date before Execute runs, because the rules are compared with
 * it as it stands.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Utils;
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
        _rows = rows ?? tiles.Row;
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
            default: throw new ArgumentOutOfRangeException(nameof(WeaponData.Effect), weapon.WeaponData.Effect, "unknown tool effect");
        }
    }

    public void ExecuteForHealth() { }

    public void ExecuteForGranularity() { }

    public void ExecuteForHeat()
    {
        var kind = _common.BrickData;
        if (kind == null) return;
        // Anything other than the heater gun, including no weapon, reads the cold rules.
        var rules = _common.Weapon?.Id == WeaponIds.HeaterGun ? kind.HotRules : kind.ColdRules;
        foreach (var rule in rules)
        {
            if (rule == null || rule.Trigger != (int)TransformTrigger.TemperatureEquals) continue;
            // Equality is exact: a rule with Param 50 does not match a cell at 51.
            if (_common.CellData.Temperature != rule.Param || string.IsNullOrEmpty(rule.TargetId)) continue;
            // A failed roll or transform moves on to the next rule; returning on success keeps
            // later rules off the changed brick.
            if (rule.Passes(GameRandom.Range(0, 100)) && TransformBrickTo(rule.TargetId)) return;
        }
    }

    public bool TransformBrickTo(string brickId)
    {
        var target = _rows(brickId);
        if (target == null) return false;
        var tile = _tiles.LoadTile(target);
        if (tile == null) return false;
        // Logged before TransformTo, while the cell still holds the old tile's id.
        Log.Info(string.Format("砖块 {0} 转换为 {1}, H:{2} T:{3} D:{4}", _common.CellData.Tile.id, brickId, target.Health, target.Temperature.Value, target.Dust.Value));
        _common.CellData.TransformTo(tile, target);
        _broker.Publish(new TileTranfered(brickId, _common.Cell));
        return true;
    }
}
