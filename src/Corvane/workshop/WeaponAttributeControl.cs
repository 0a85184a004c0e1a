using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The four attribute bars of a tool (power, strength, speed, resistance), optionally with their
/// values. Each figure lights a fixed number of segments per unit, so one tool's bars compare with
/// another's and a part or gem lights more: a figure past the bar's end lights it whole.
/// </summary>
public sealed class WeaponAttributeControl
{
    public const int Segments = 20;

    private WeaponFacade? _weapon;
    private bool _showValue;

    /// <param name="segmentPitch">Pixels from one segment to the next: narrower bars where a list row pictures the tool.</param>
    public WeaponAttributeControl(GameObject parent, Vector2 position, MessageBroker? bus = null, float segmentPitch = WeaponAttributeItem.DefaultPitch)
    {
        Root = UiBuilder.CreateRect("Attributes", parent).Place(new Vector2(0, 1), new Vector2(640, 150), position, new Vector2(0, 1));
        Power = new WeaponAttributeItem("Power", Root.GameObject, WeaponProperty.Power.LabelKey(), Segments, new Vector2(0, 0), bus, segmentPitch);
        Strength = new WeaponAttributeItem("Strength", Root.GameObject, WeaponProperty.Strength.LabelKey(), Segments, new Vector2(0, -36), bus, segmentPitch);
        Speed = new WeaponAttributeItem("Speed", Root.GameObject, WeaponProperty.TimeConsuming.LabelKey(), Segments, new Vector2(0, -72), bus, segmentPitch);
        Resistance = new WeaponAttributeItem("Resistance", Root.GameObject, WeaponProperty.Resistance.LabelKey(), Segments, new Vector2(0, -108), bus, segmentPitch);
    }

    public RectTransform Root { get; }
    public WeaponAttributeItem Power { get; }
    public WeaponAttributeItem Strength { get; }
    public WeaponAttributeItem Speed { get; }
    public WeaponAttributeItem Resistance { get; }

    public void Refresh(WeaponFacade weapon, bool showValue)
    {
        _weapon = weapon;
        _showValue = showValue;
        RefreshBars(ToolPreview.None);
    }

    public void RefreshPreview(EffectValues[]? before, EffectValues[]? after, bool isEmbed)
    {
        if (_weapon == null) return;
        RefreshBars(ToolPreview.Of(_weapon, before, after, isEmbed));
    }

    private void RefreshBars(ToolPreview preview)
    {
        var w = _weapon;
        if (w == null) return;
        var power = preview.Shown(w, WeaponProperty.Power, out var powerState);
        Power.Refresh(PowerSegments(power), Value(power), powerState);
        var strength = preview.Shown(w, WeaponProperty.Strength, out var strengthState);
        Strength.Refresh(StrengthSegments(strength), Value(strength), strengthState);
        var time = preview.Shown(w, WeaponProperty.TimeConsuming, out var timeState, lowerIsBetter: true);
        var speed = SpeedScore(time);
        Speed.Refresh(speed, Value(speed), timeState);
        var heat = preview.Shown(w, WeaponProperty.HeatResistance, out _);
        var dust = preview.Shown(w, WeaponProperty.DustResistance, out _);
        var resistance = heat + dust;
        var state = ToolPreview.Compare(resistance, w.GetProperty(WeaponProperty.HeatResistance) + w.GetProperty(WeaponProperty.DustResistance));
        Resistance.Refresh(ResistanceSegments(resistance), Value(resistance), state);
    }

    /// <summary>The speed score of a dig time in milliseconds, also its bar's lit segments: 2,500 ms scores 11.</summary>
    public static int SpeedScore(int milliseconds) => (int)MathF.Ceiling((8f - milliseconds / 1000f) * 2f);

    // In single precision, as the bars have always been computed.
    public static int PowerSegments(long power) => (int)MathF.Ceiling(power * 0.04f) + 1;
    public static int StrengthSegments(long strength) => (int)MathF.Ceiling(strength * 3f) + 1;
    public static int ResistanceSegments(long resistance) => (int)MathF.Ceiling(resistance / 10f * 16f);

    private string? Value(long value) => _showValue ? ToolPreview.Short(value) : null;
}
