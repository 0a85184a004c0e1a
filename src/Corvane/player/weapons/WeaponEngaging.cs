/*
 * Decides whether one tool may dig a brick, charges the dig, and describes the change it makes.
 * CanEngageBrick is the gate; StartContinuousEngaging does not repeat its checks, so the caller
 * asks first. For health and heat tools a step charges energy and durability at once through
 * OnEngaged and returns a result whose Modifier changes the brick later. State, health and
 * properties belong to the tool and are read live, so a change there shows in the next call.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.World;
using R3;

namespace Corvane.Weapons;

/// <summary>The dig rules of one tool: may it dig a brick, what one dig costs, what one step does.</summary>
public sealed class WeaponEngaging
{
    public const float MaxHeat = 100f;
    public const float MaxDust = 100f;

    public const string BreakdownReason = "UI_NOTICE_WEAPON_IS_BREAKDOWN";
    public const string CoolingReason = "UI_NOTICE_WEAPON_IS_COOLING";
    public const string ListReason = "UI_TIP_TOOL_WARNING_7";
    public const string HeatLimitReason = "UI_TIP_TOOL_WARNING_12";
    public const string CoolLimitReason = "UI_TIP_TOOL_WARNING_13";
    public const string HardnessReason = "UI_TIP_TOOL_WARNING_4";
    public const string DurabilityReason = "UI_TIP_TOOL_WARNING_10";
    public const string DustLimitReason = "UI_NOTICE_BRICK_DUST_IS_MAX";
    public const string EnergyReason = "UI_TIP_TOOL_WARNING_5";
    public const string LowDurabilityTip = "UI_TIP_TOOL_WARNING_1";

    private readonly WeaponData _row;
    /// <summary>
    /// A delegate rather than a value, so each check sees the state at that moment.
    /// </summary>
    private readonly Func<WeaponState> _state;
    private readonly ReactiveProperty<int> _health;
    /// <summary>
    /// The same dictionary the tool's property code works on. It may still be empty when this
    /// object is built, so nothing is read from it in the constructor.
    /// </summary>
    private readonly Dictionary<WeaponProperty, int> _properties;
    private readonly IDigItemStore _items;
    private readonly IGuideGate _guide;
    private readonly MessageBroker _broker;

    public WeaponEngaging(WeaponData row, Func<WeaponState> state, ReactiveProperty<int> health, Dictionary<WeaponProperty, int> properties,
        IDigItemStore items, IGuideGate guide, MessageBroker broker)
    {
        _row = row;
        _state = state;
        _health = health;
        _properties = properties;
        _items = items;
        _guide = guide;
        _broker = broker;
    }

    /// <summary>
    /// A property the tool lacks counts as 0, which is why the divisions by power below guard
    /// against 0.
    /// </summary>
    private int P(WeaponProperty p) => _properties.GetValueOrDefault(p);
    private WeaponEffect Effect => (WeaponEffect)_row.Effect;

    /// <summary>The heater is the only heating tool; every other heat tool cools.</summary>
    public bool IsHeater => _row.Id == WeaponIds.HeaterGun;

    /// <summary>
    /// Runs the checks in a fixed order and reports only the first that fails. The reason is a text
    /// key and can stay null on refusal, for states other than Normal, Breakdown and Cooling. The
    /// call charges nothing, but lack of durability may publish a request for the confirm panel.
    /// </summary>
    public bool CanEngageBrick(IReadonlyCell cell, BrickData brickData, out string? reason)
    {
        reason = null;
        switch (_state())
        {
            case WeaponState.Normal: break;
            case WeaponState.Breakdown: reason = BreakdownReason; return false;
            case WeaponState.Cooling: reason = CoolingReason; return false;
            default: return false;
        }
        if (!IsBrickInAllowOrDisallowList(cell.Id))
        {
            Log.Info("当前砖块 " + cell.Id + " 位于允许或者排除列表中");
            reason = ListReason;
            return false;
        }
        if (Effect == WeaponEffect.Heat)
        {
            // Classified by the tool's role, so a cooler with a positive power still meets the cold limit.
            if (IsHeater && cell.Temperature >= brickData.Temperature.Max)
            {
                Log.Info("当前已经到达温度界限,无法加温");
                reason = HeatLimitReason;
                return false;
            }
            if (!IsHeater && brickData.Temperature.Min >= cell.Temperature)
            {
                Log.Info("当前已经到达温度界限,无法降温");
                reason = CoolLimitReason;
                return false;
            }
        }
        // Equal hardness passes: strength 3 digs hardness 3 but not 4. Only health tools are held
        // to this.
        if (Effect == WeaponEffect.Health && cell.Hardness > P(WeaponProperty.Strength))
        {
            Log.Info("硬度太高，需要使用更强力的工具");
            reason = HardnessReason;
            return false;
        }
        // The tool must be able to bear the whole wear of the dig. With 5 durability left, a wear
        // of 5 is allowed and leaves 0, while 6 is refused.
        var damage = CalculateDamage(cell);
        if (_health.Value < damage)
        {
            Log.Info("武器耐久度不足,无法攻击");
            if (_guide.IsCompleted(GuideIds.FirstStoryQuest)) _broker.Publish(new ShowConfirmToolPanel(damage.ToString()));
            reason = DurabilityReason;
            return false;
        }
        if (Effect == WeaponEffect.Granularity && cell.Dustiness >= brickData.Dust.Max)
        {
            Log.Info("当前已经到达尘度界限，无法继续改变粒度");
            reason = DustLimitReason;
            return false;
        }
        var held = _items.GetItemQuantity(ItemIds.Energy);
        var need = CalculateEnergyRequirement();
        Log.Info($"Weapon {_row.Id} 攻击 {CalculateTimes(cell)} 需要 {need} 能量，当前能量: {held}");
        if (held >= need) return true;
        Log.Info("能量不足,无法攻击");
        reason = EnergyReason;
        return false;
    }

    public bool IsBrickInAllowOrDisallowList(string brickId) => Allows(_row, brickId);

    /// <summary>Whether the tool's list lets it work on the brick.</summary>
    public static bool Allows(WeaponData tool, string brickId) => (TargetLimit)tool.TargetLimit switch
    {
        TargetLimit.Exclude => !tool.TargetIds.Contains(brickId),
        TargetLimit.Include => tool.TargetIds.Contains(brickId),
        _ => true,
    };

    /// <summary>
    /// Wear per dig. Tools marked Disturbed add each degree and dust point above their resistance,
    /// never less than 0. With base 2, temperature 5 against resistance 3 and dust 1 against
    /// resistance 4, the wear is 2 + 2 + 0 = 4.
    /// </summary>
    public int CalculateDamage(IReadonlyCell cell)
    {
        var basic = P(WeaponProperty.HealthConsumption);
        if (!_row.Disturbed) return basic;
        return basic + Math.Max(0, cell.Temperature - P(WeaponProperty.HeatResistance)) + Math.Max(0, cell.Dustiness - P(WeaponProperty.DustResistance));
    }

    /// <summary>
    /// Number of digs, rounded up: brick health 25 with power 10 takes 3. Heat and dust tools count
    /// towards a fixed 100 by the size of their power, so -30 gives 4. Zero power gives 0 instead
    /// of a division by zero.
    /// </summary>
    public int CalculateTimes(IReadonlyCell cell)
    {
        var power = P(WeaponProperty.Power);
        return Effect switch
        {
            WeaponEffect.Health => power == 0 ? 0 : (int)MathF.Ceiling(cell.Health / (float)power),
            WeaponEffect.Heat or WeaponEffect.Granularity => power == 0 ? 0 : (int)MathF.Ceiling(100f / Math.Abs(power)),
            _ => 0,
        };
    }

    public int CalculateEnergyRequirement() => P(WeaponProperty.EnergyConsumption);

    /// <summary>
    /// Time for the whole brick, with the last partial dig counted in proportion: health 25, power
    /// 10 and 400 per dig give 2.5 * 400 = 1000.
    /// </summary>
    public int GetEngagingTime(IReadonlyCell cell)
    {
        var power = P(WeaponProperty.Power);
        if (power == 0) return 0;
        return (int)MathF.Ceiling(cell.Health / (float)power * P(WeaponProperty.TimeConsuming));
    }

    /// <summary>
    /// An effect number outside the three handled values gets through the enum cast unchecked and
    /// throws here.
    /// </summary>
    public WeaponContinuousEngagingResult StartContinuousEngaging(ModifiedCell cell) => Effect switch
    {
        WeaponEffect.Health => EngagingForHealth(cell),
        WeaponEffect.Heat => EngagingForHeat(cell),
        WeaponEffect.Granularity => EngagingForGranularity(cell),
        _ => throw new ArgumentOutOfRangeException(nameof(WeaponData.Effect), _row.Effect, "unknown tool effect"),
    };

    public WeaponContinuousEngagingResult EngagingForHealth(ModifiedCell cell)
    {
        var power = P(WeaponProperty.Power);
        // The last dig takes only the share of time it needs: health 5 with power 10 is 0.5, so
        // 500 becomes 250. Without positive power the full time is used.
        var f = power <= 0 ? 1f : MathF.Min(cell.Health / (float)power, 1f);
        // The charge falls at the start of the step, so it stands even if the Modifier is never
        // run.
        OnEngaged(cell, 1);
        var result = new WeaponContinuousEngagingResult
        {
            Times = 1,
            TimeInMilliseconds = (int)MathF.Ceiling(f * P(WeaponProperty.TimeConsuming)),
            EngagedHealth = Math.Max(0, cell.Health - power),
            EndHeat = 0,
            Modifier = _applyHealth ??= ApplyHealth,
        };
        Log.Info($"{_row.Id}->{cell.Id}/{power}/{P(WeaponProperty.TimeConsuming)},当前体力:{cell.Health} 耗时:{result.TimeInMilliseconds}ms");
        return result;
    }

    public WeaponContinuousEngagingResult EngagingForHeat(ModifiedCell cell)
    {
        var row = cell.StaticData;
        var t = row?.TransformValue ?? 0;
        var h = cell.HeatValue;
        var p = P(WeaponProperty.Power);
        // Heat left until the next temperature change. The heater climbs to t and a cooler sinks
        // to -t, hence the different formulas. With t = 100 and p = 60, a heater at 70 and a
        // cooler at -70 both have 30 left, so both take half the time.
        var distance = IsHeater ? t - h : Math.Abs(h + t);
        var f = p <= 0 ? 1f : Math.Clamp(distance / (float)p, 0f, 1f);
        OnEngaged(cell, 1);
        var result = new WeaponContinuousEngagingResult
        {
            Times = 1,
            TimeInMilliseconds = (int)MathF.Ceiling(f * P(WeaponProperty.TimeConsuming)),
            EndHeat = IsHeater ? Math.Min(t, h + p) : Math.Max(-t, h - p),
            EngagedHealth = 0,
            Modifier = _applyHeat ??= common => ApplyHeat(common.CellData, common.Cell),
        };
        Log.Info(string.Format("{0}/{1}地块变化热度值:{2}, 当前热度值:{3} 温度:{4} 耗时:{5}ms", _row.Id, p, t, h, cell.Temperature, result.TimeInMilliseconds));
        return result;
    }

    // Each step's change, made once per tool: a new delegate a step was garbage on each dig's frame.
    private Func<BrickCommonData, bool>? _applyHealth;
    /// <summary>
    /// Both delegates read the power and the brick when called, so one instance stays right for
    /// other bricks and after an upgrade.
    /// </summary>
    private Func<BrickCommonData, bool>? _applyHeat;

    /// <summary>
    /// Returns true so that the caller counts the brick as damaged; health stops at 0 when power
    /// exceeds what is left.
    /// </summary>
    private bool ApplyHealth(BrickCommonData common)
    {
        var record = common.CellData;
        record.Health = Math.Max(0, record.Health - P(WeaponProperty.Power));
        Log.Info($"砖块的耐久变更为: {record.Health}");
        return true;
    }

    /// <summary>
    /// Gathers heat over several steps and moves the temperature by one degree when the threshold
    /// is met; any surplus is dropped. With t = 100 and p = 40 the heater goes 40, 80, then 120,
    /// which resets to 0 and adds a degree. Heater and coolers share the one signed HeatValue, so
    /// they undo each other's progress. The result is false even after a degree changes, since the
    /// brick took no damage.
    /// </summary>
    private bool ApplyHeat(ModifiedCell record, Engine.Vector2Int cell)
    {
        var row = record.StaticData;
        if (row == null) return false;
        var t = row.TransformValue;
        var p = P(WeaponProperty.Power);
        var changed = false;
        if (IsHeater)
        {
            record.HeatValue += p;
            if (record.HeatValue >= t)
            {
                record.HeatValue = 0;
                record.Temperature = Math.Min(row.Temperature.Max, record.Temperature + 1);
                // Compared after the clamp, so the degree that reaches the limit already gets the
                // MAX text.
                var key = record.Temperature == row.Temperature.Max ? "UI_STATUS_BRICK_TEMPERATURE_MAX" : "UI_STATUS_BRICK_TEMPERATURE_UP";
                _broker.Publish(new NotifyTemperatureChange(new System.Numerics.Vector2(cell.X, cell.Y), key, true));
                changed = true;
            }
        }
        else
        {
            record.HeatValue -= p;
            if (record.HeatValue <= -t)
            {
                record.HeatValue = 0;
                record.Temperature = Math.Max(row.Temperature.Min, record.Temperature - 1);
                var key = record.Temperature == row.Temperature.Min ? "UI_STATUS_BRICK_TEMPERATURE_MIN" : "UI_STATUS_BRICK_TEMPERATURE_DOWN";
                _broker.Publish(new NotifyTemperatureChange(new System.Numerics.Vector2(cell.X, cell.Y), key, false));
                changed = true;
            }
        }
        if (changed) Log.Info(string.Format("温度变更为: {0}", record.Temperature));
        return false;
    }

    /// <summary>A dust step has nothing to do yet: no time, no change, no charge.</summary>
    public WeaponContinuousEngagingResult EngagingForGranularity(ModifiedCell cell) => new();

    /// <summary>
    /// Energy is charged on each call, but durability only while the guide's ValidRepair is true.
    /// It checks neither stock nor durability beforehand; that is the job of CanEngageBrick.
    /// </summary>
    public void OnEngaged(IReadonlyCell cell, int times)
    {
        var energy = CalculateEnergyRequirement();
        _items.ModifyItemQuantity(ItemIds.Energy, -energy, true);
        _broker.Publish(new ShowLoseItemPrompt(ItemIds.Energy, -energy));
        var damage = _guide.ValidRepair ? CalculateDamage(cell) : 0;
        var before = _health.Value;
        _health.Value = Math.Max(0, before - damage);
        var max = (float)P(WeaponProperty.Health);
        // True only on the dig that crosses 10%, so the tip does not repeat on each later dig.
        // With a maximum of 100, going from 12 to 9 warns and going from 9 to 6 does not.
        if (max > 0 && before / max > 0.1f && _health.Value / max <= 0.1f)
        {
            _broker.Publish(new QuickTipEvent(LowDurabilityTip));
            if (_guide.IsCompleted(GuideIds.FirstStoryQuest)) _broker.Publish(new ShowConfirmToolPanel(damage.ToString()));
        }
        if (_health.Value == 0)
        {
            Log.Info("武器已损坏");
            _broker.Publish(new BadgeChangeNotification(Badge_Type.Workshop, BadgeChangeNotification.Change_Type.Add));
        }
        Log.Info($"攻击完成，使用了 {energy} 能量，武器损失耐久 {damage} 后体力变更为 {_health.Value} / {max}");
    }

    /// <summary>Warns when the brick is dustier or hotter than the tool bears; never stops the dig.</summary>
    public bool CheckDustAndTemperature(IReadonlyCell cell, PlayerView.OverHeatingState ohState)
    {
        if (!_row.Disturbed) return true;
        var dustRes = P(WeaponProperty.DustResistance);
        // Dust is tested before heat and returns at once, so a brick that exceeds both raises only
        // the dust warning. The prompt gets a negative number: resistance 3 against dust 5 gives
        // -2. The flags on ohState are only ever set here, not cleared.
        if (dustRes < cell.Dustiness)
        {
            _broker.Publish(new QuickTipEvent("UI_TIP_TOOL_WARNING_2"));
            _broker.Publish(new ShowLoseHealthPrompt(dustRes - cell.Dustiness));
            ohState.HigherDust = true;
            return false;
        }
        var heatRes = P(WeaponProperty.HeatResistance);
        if (heatRes >= cell.Temperature) return true;
        _broker.Publish(new QuickTipEvent("UI_TIP_TOOL_WARNING_3"));
        _broker.Publish(new ShowLoseHealthPrompt(heatRes - cell.Temperature));
        ohState.HigherHeat = true;
        return false;
    }
}
