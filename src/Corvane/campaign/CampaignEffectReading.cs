using System.Globalization;
using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Campaign;

/// <summary>
/// How a mission rule's effect and a trigger brick's buff read their text parameters. The data
/// builder refuses rows these cannot read, and the mission applies what they read, so a slow-down
/// authored as "20" can never run as twenty times the speed.
/// </summary>
public static class CampaignEffectReading
{
    /// <summary>A slow-down's factor on the player's speed: Param1, a number above 0 and at most 1.</summary>
    public static bool TrySpeedFactor(CampaignEffectData effect, out float factor) =>
        float.TryParse(effect.Param1, NumberStyles.Float, CultureInfo.InvariantCulture, out factor) && factor > 0f && factor <= 1f;

    /// <summary>The vision range of a shrunk vision: Param1, a whole number of at least 1.</summary>
    public static bool TryVision(CampaignEffectData effect, out int vision) =>
        int.TryParse(effect.Param1, NumberStyles.Integer, CultureInfo.InvariantCulture, out vision) && vision >= 1;

    /// <summary>A held-item rule: the item Param1 and the quantity Param2 (0 or more) at or below which the run fails.</summary>
    public static bool TryHeldLimit(CampaignEffectData effect, out string itemId, out int limit)
    {
        itemId = effect.Param1 ?? string.Empty;
        limit = 0;
        return itemId.Length > 0 && int.TryParse(effect.Param2, NumberStyles.Integer, CultureInfo.InvariantCulture, out limit) && limit >= 0;
    }

    /// <summary>Why the effect cannot be applied as its type reads it; null when it can. Whether its ids exist is the data builder's check.</summary>
    public static string? Fault(CampaignEffectData effect) => (CampaignEffectType)effect.Type switch
    {
        CampaignEffectType.DecreaseSpeed => TrySpeedFactor(effect, out _) ? null : $"slow-down factor '{effect.Param1}' is not a number above 0 and at most 1",
        CampaignEffectType.ReplaceBrick => string.IsNullOrEmpty(effect.Param1) || string.IsNullOrEmpty(effect.Param2) ? "a brick replacement needs the brick and its replacement" : null,
        CampaignEffectType.ForbiddenEquipment => string.IsNullOrEmpty(effect.Param1) ? "a forbidden tool needs the tool" : null,
        CampaignEffectType.ShrinkVision => TryVision(effect, out _) ? null : $"vision '{effect.Param1}' is not a whole number of at least 1",
        CampaignEffectType.LimitTime => null,
        CampaignEffectType.HaveItem => TryHeldLimit(effect, out _, out _) ? null : $"a held-item rule needs an item and a quantity of 0 or more, not '{effect.Param1}', '{effect.Param2}'",
        _ => $"effect type {effect.Type} does not exist",
    };

    /// <summary>Why a trigger brick's buff cannot be read: its leave duration (Param3) and stacking mode (Param4) are whole numbers.</summary>
    public static string? TriggerFault(QuestTriggerData trigger)
    {
        if (!int.TryParse(trigger.Param3, NumberStyles.Integer, CultureInfo.InvariantCulture, out var leave) || leave < 0)
            return $"buff leave duration '{trigger.Param3}' is not a whole number of 0 or more";
        if (!int.TryParse(trigger.Param4, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return $"buff stacking mode '{trigger.Param4}' is not a whole number";
        return null;
    }
}
