/*
 * Times one dig step and applies its result at the end. BrickFacade fills the shared
 * BrickCommonData, calls ReInit, then calls Tick on each frame of its Continuous state. Tick
 * publishes the remaining time and heat, which the brick's bar follows, and calls OnEnded when
 * time is up. OnEnded runs the tool's modifier and issues the command that moves the brick's state
 * machine on. The object is reused for step after step, so ReInit sets the values anew.
 */
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Bricks;

/// <summary>One timed dig step of a continuous tool on a brick.</summary>
public sealed class BrickContinuousEngaging : IDisposable
{
    private readonly BrickCommonData _common;
    private readonly Action<string> _issue;
    private readonly BrickRuleExecutor _rules;
    private readonly BrickLootItemGenerator _loot;
    private readonly MessageBroker _broker;
    private readonly Func<double> _now;
    private readonly IDisposable _campaignSubscription;
    private double _startTime;
    private WeaponContinuousEngagingResult? _result;
    private float _heatDistance;

    public BrickContinuousEngaging(BrickCommonData common, Action<string> issue, BrickRuleExecutor rules, BrickLootItemGenerator loot,
        MessageBroker broker, Func<double>? now = null)
    {
        _common = common;
        _issue = issue;
        _rules = rules;
        _loot = loot;
        _broker = broker;
        _now = now ?? (() => Time.realtimeSinceStartup);
        // Kept for the object's life, as its steps come one after another: a mission starting ends the one counting.
        _campaignSubscription = _broker.Receive<StartCampaign>().Subscribe(this, static (_, e) => { if (e.Counting) e.OnEnded(); });
    }

    public bool Counting { get; private set; }
    public TimeSpan CountDownTime { get; private set; }
    public ReactiveProperty<TimeSpan> RemainingTime { get; } = new(TimeSpan.Zero);
    public ReactiveProperty<float> CurrentHeatPercent { get; } = new(0f);
    public float LastHealthPercent { get; private set; }
    public float DamageHealthPercent { get; private set; }
    public float LastHeatPercent { get; private set; }
    public float EndHeatPercent { get; private set; }

    /// <summary>
    /// Reads the shared data, so that must hold this step's weapon before ReInit runs. Without a
    /// weapon the heat path is taken.
    /// </summary>
    private bool IsHealthTool => _common.Weapon != null && (WeaponEffect)_common.Weapon.WeaponData.Effect == WeaponEffect.Health;

    /// <summary>Starts a step: the tool is charged now, the change comes when the countdown ends.</summary>
    public void ReInit(BrickFacade.InitParams init)
    {
        var weapon = init.Weapon ?? throw new ArgumentException("a continuous dig needs a tool", nameof(init));
        Counting = true;
        _startTime = _now();
        var cell = init.CellData;
        if (!IsHealthTool)
        {
            var t = (float)Math.Max(1, _common.BrickData?.TransformValue ?? 1);
            // Taken before the tool starts, so it is the heat before the step. With a
            // TransformValue of 100, heat going from 20 to 50 gives 0.2, 0.5 and a distance of
            // 0.3.
            LastHeatPercent = cell.HeatValue / t;
            _result = weapon.StartContinuousEngaging(cell);
            EndHeatPercent = _result.EndHeat / t;
            _heatDistance = MathF.Abs(EndHeatPercent - LastHeatPercent);
            CurrentHeatPercent.Value = LastHeatPercent;
        }
        else
        {
            var full = (float)Math.Max(1, _common.BrickData?.Health ?? 1);
            LastHealthPercent = cell.Health / full;
            var h = cell.Health;
            _result = weapon.StartContinuousEngaging(cell);
            // A share of the health left, not of the full health: from 40 to 30 of 100 gives 0.25,
            // and the bar ends at 0.4 * (1 - 0.25) = 0.3.
            DamageHealthPercent = h == 0 ? 1f : 1f - _result.EngagedHealth / (float)h;
        }
        CountDownTime = TimeSpan.FromMilliseconds(_result.TimeInMilliseconds);
        // Set after CountDownTime, because the brick's subscriber reads both as soon as this value
        // changes.
        RemainingTime.Value = CountDownTime;
    }

    public void Tick()
    {
        if (!Counting) return;
        var remaining = CountDownTime - TimeSpan.FromSeconds(_now() - _startTime);
        RemainingTime.Value = remaining;
        if (!IsHealthTool)
        {
            var total = CountDownTime.TotalSeconds;
            var progress = total <= 0 ? 1f : (float)(1 - remaining.TotalSeconds / total);
            // The distance has no sign, so the direction is chosen here: cooling from 0.5 to 0.2
            // stands at 0.35 halfway.
            var d = EndHeatPercent > LastHeatPercent ? _heatDistance : -_heatDistance;
            CurrentHeatPercent.Value = LastHeatPercent + d * Math.Clamp(progress, 0f, 1f);
        }
        if (remaining <= TimeSpan.Zero) OnEnded();
    }

    public void OnEnded()
    {
        // Cleared first, so a Tick or StartCampaign arriving during the calls below cannot end the
        // step twice.
        Counting = false;
        // A step without a change (a dust tool has none yet) ends like a heat step.
        var ok = _result?.Modifier?.Invoke(_common) ?? false;
        if (ok)
        {
            // Health is checked after the modifier has run; a change that leaves health above zero
            // still issues "broken", but drops no loot.
            if (_common.CellData.Health <= 0) _loot.Generate(_common.BrickData?.DropGroupId, false);
            _issue("broken");
        }
        else
        {
            _issue(IsHealthTool ? "instant_engage" : "disappear_with_hint");
        }
        _rules.Execute();
        _broker.Publish(new EngagingBrickEnded(_common.Cell));
    }

    /// <summary>
    /// Ends the step without modifier, loot, rules or command, so the caller has to move the brick
    /// on.
    /// </summary>
    public void Cancel()
    {
        Counting = false;
        _broker.Publish(new EngagingBrickCancelled(_common.Cell));
    }

    /// <summary>Stops counting without a word: the object went back to its pool.</summary>
    internal void Stop() => Counting = false;

    /// <summary>
    /// For the end of the object's life only; a return to the pool uses Stop, which keeps the
    /// subscription for later steps.
    /// </summary>
    public void Dispose() => _campaignSubscription.Dispose();
}
