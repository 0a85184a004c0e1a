using System.Globalization;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// One gem effect as a line of the item info: the property's name and the signed value, green when
/// it helps the tool and red when it hurts (for the costs and the dig time a lower value helps).
/// </summary>
public static class GemEffectText
{
    public const string Better = "<color=#80D61A>";
    public const string Worse = "<color=#FF6262>";
    public const string End = "</color>";

    public static string NameKey(WeaponProperty property) =>
        property.LabelKey() is { Length: > 0 } key ? key : "NAME_ATTRIBUTE_UNKNOWN";

    public static string Format(EffectValues effect) =>
        TranslationUtils.Translate(NameKey((WeaponProperty)effect.Effect)) + " " + Value(effect);

    public static string Value(EffectValues effect)
    {
        var property = (WeaponProperty)effect.Effect;
        var unit = effect.ValueType == (int)WeaponSlotItemValueType.Percent ? "%" : string.Empty;
        var number = property == WeaponProperty.TimeConsuming
            ? (int)MathF.Ceiling((effect.Value / -1000f + 8) * 2)
            : effect.Value;
        var text = number.ToString(CultureInfo.InvariantCulture) + unit;
        var lowerIsBetter = property is WeaponProperty.TimeConsuming or WeaponProperty.EnergyConsumption or WeaponProperty.HealthConsumption;
        if (effect.Value <= 0) return (lowerIsBetter ? Better : Worse) + text + End;
        return (lowerIsBetter ? Worse : Better) + "+" + text + End;
    }
}
