using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>The label of every tool property; heat, dust and the two together share one.</summary>
public static class WeaponPropertyExt
{
    public const string ResistanceKey = "NAME_ATTRIBUTE008";

    public static string LabelKey(this WeaponProperty property) => property switch
    {
        WeaponProperty.Range => "NAME_ATTRIBUTE003",
        WeaponProperty.ExplodeRange => "NAME_ATTRIBUTE004",
        WeaponProperty.Power => "NAME_ATTRIBUTE006",
        WeaponProperty.Health => "NAME_ATTRIBUTE002",
        WeaponProperty.Strength => "NAME_ATTRIBUTE005",
        WeaponProperty.HeatResistance or WeaponProperty.DustResistance or WeaponProperty.Resistance => ResistanceKey,
        WeaponProperty.TimeConsuming => "NAME_ATTRIBUTE007",
        WeaponProperty.EnergyConsumption => "NAME_ATTRIBUTE001",
        WeaponProperty.HealthConsumption => "NAME_ATTRIBUTE009",
        _ => string.Empty,
    };

    /// <summary>The translated name; a value the game does not know (newer config data) reads as its number.</summary>
    public static string TranslatedText(this WeaponProperty property)
    {
        var key = property.LabelKey();
        if (key.Length > 0) return TranslationUtils.Translate(key);
        Log.Warning("no label for tool property " + (int)property);
        return ((int)property).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>No property has a description of its own.</summary>
    public static string? TranslatedDesc(this WeaponProperty property) => null;
}
