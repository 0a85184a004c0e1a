using Corvane.Database.Tables;

namespace Corvane.Workshop;

/// <summary>
/// How many segments of a tool's attribute bar a figure lights: in proportion to the figure, the
/// full bar standing at half again the best figure of any tool, so parts and gems still have room.
/// </summary>
public sealed class ToolStatScale
{
    public const float Headroom = 1.5f;

    private readonly int _segments;
    private readonly float _power;
    private readonly float _strength;
    private readonly float _speed;
    private readonly float _resistance;

    public ToolStatScale(IReadOnlyCollection<WeaponData> tools, int segments)
    {
        _segments = segments;
        float Full(Func<WeaponData, float> figure) => Headroom * Math.Max(1f, tools.Count == 0 ? 1f : tools.Max(figure));
        _power = Full(t => t.Power);
        _strength = Full(t => t.Strength);
        _speed = Full(t => WeaponAttributeControl.SpeedScore(t.TimeConsuming));
        _resistance = Full(t => t.HeatResistance + t.DustResistance);
    }

    public int Power(long power) => Lit(power, _power);
    public int Strength(long strength) => Lit(strength, _strength);
    public int Speed(int score) => Lit(score, _speed);
    public int Resistance(long resistance) => Lit(resistance, _resistance);

    // A figure above 0 lights at least one segment; none lights more than the bar has.
    private int Lit(long value, float full) =>
        value <= 0 ? 0 : Math.Clamp((int)MathF.Ceiling(value * _segments / full), 1, _segments);
}
