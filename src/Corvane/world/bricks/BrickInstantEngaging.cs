/*
 * Takes a one-off hit from impact to outcome. OnEnterInstantEngaging lowers the cell's health at
 * once through Start, and after InstantDuration End rolls loot, runs the brick rules and issues
 * the next state. ReInit must run for each spawn, as it sets the distance and outdates any End
 * still waiting from the spawn before.
 */
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Bricks;

/// <summary>The hit of a bullet or bomb on one brick.</summary>
public sealed class BrickInstantEngaging
{
    private readonly BrickCommonData _common;
    private readonly Action<string> _issue;
    private readonly BrickRuleExecutor _rules;
    private readonly BrickLootItemGenerator _loot;
    private readonly MessageBroker _broker;
    private int _distance;
    /// <summary>
    /// Carried from Start to End, which judges the hit by this value and does not read the cell
    /// again.
    /// </summary>
    private int _newHealth;
    private int _spawn;

    public BrickInstantEngaging(BrickCommonData common, Action<string> issue, BrickRuleExecutor rules, BrickLootItemGenerator loot,
        MessageBroker broker,
        float instantDuration = 0.2f)
    {
        _common = common;
        _issue = issue;
        _rules = rules;
        _loot = loot;
        InstantDuration = instantDuration;
        _broker = broker;
    }

    public float InstantDuration { get; }
    public ReactiveProperty<int> Health { get; } = new(0);
    public int FullHealth => _common.BrickData?.Health ?? 0;

    public void ReInit(BrickFacade.InitParams init)
    {
        _distance = init.Distance;
        Health.Value = init.CellData.Health;
        // A delayed End compares its own copy with this count and does nothing once they differ.
        _spawn++;
    }

    public void OnEnterInstantStandby() => _broker.Publish(new EngagingBrickBegun(_common.Cell));

    public void OnEnterInstantEngaging()
    {
        Start();
        _ = EndLater(_spawn);
    }

    /// <summary>The hit reads the cell as it is at impact, not as it was when the projectile left.</summary>
    public void Start()
    {
        var weapon = _common.Weapon;
        var a = weapon?.GetProperty(WeaponProperty.Power) ?? 0;
        // The decay is a flat percentage for any distance but 0, rounded up: power 10 with a decay
        // of 25 gives 7.5, so 8. Without a weapon the damage stays 0.
        if (_distance != 0 && weapon != null) a = (int)MathF.Ceiling((100 - weapon.WeaponData.DistanceDecay) / 100f * a);
        var current = _common.CellData.Health;
        // Stops at 0, which End tests for: health 5 hit by 8 becomes 0, not -3.
        _newHealth = Math.Max(0, current - a);
        Log.Info(string.Format("Weapon power: {0}/{1}, Brick's health changed. {2} -> {3}", a, _distance, current, _newHealth));
        _common.CellData.Health = _newHealth;
        Health.Value = _newHealth;
    }

    public void End()
    {
        // Loot falls only from a brick brought to 0, and false marks it as not extruded, so it
        // gets no direction. The rules run either way, before the state is issued.
        if (_newHealth == 0) _loot.Generate(_common.BrickData?.DropGroupId, false);
        _rules.Execute();
        _issue(_newHealth != 0 ? "disappear" : "broken");
    }

    public void PublishMessage()
    {
        if (_common.Mode == BrickFacade.Mode.Instant) _broker.Publish(new EngagingBrickEnded(_common.Cell));
    }

    private async Task EndLater(int spawn)
    {
        await Frames.Delay(InstantDuration);
        // The object may have gone back to its pool and come out for another cell meanwhile.
        if (spawn == _spawn) End();
    }
}
