using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// What a mission asks before it starts and how long it lasts, shown alike on the offer's detail
/// and on the running mission's popup.
/// </summary>
public static class MissionRequirement
{
    public const string NoTimeLimitKey = "UI_LABEL_CAMPAIGN_NO_TIME_LIMIT";
    public const string LackColorOpen = "<color=#FF6262>";
    public const string LackColorClose = "</color>";

    /// <summary>
    /// How long the health lasts at the rule's drain; null when nothing drains it (no time limit),
    /// so a zero or negative drain never turns into a huge or overflowing number.
    /// </summary>
    public static TimeSpan? Duration(int baseHealth, int reduceHealth)
    {
        if (reduceHealth <= 0) return null;
        var seconds = Math.Round(Math.Max(0, baseHealth) / (double)reduceHealth, MidpointRounding.ToEven);
        return TimeSpan.FromSeconds(seconds);
    }

    public static TimeSpan? Duration(CampaignManagerFacade manager, CampaignRules rule) =>
        Duration(manager.GetBaseHealth(rule.BaseHealth), rule.ReduceHealth);

    public static string DurationText(TimeSpan? duration) =>
        duration is { } d ? d.ToHMSString(3660) : TranslationUtils.Translate(NoTimeLimitKey);

    /// <summary>The rule's cost with its energy scaled by the whole part of the energy tool's multiplier.</summary>
    public static ItemRequirement[] Cost(CampaignManagerFacade manager, CampaignRules rule) =>
        rule.Requirement.Product(ItemIds.Energy, (int)manager.GetExtraEnergyMulti());

    /// <summary>The required amount in short form, marked red when fewer are held.</summary>
    public static string QuantityString(long required, long held, bool markLack = true)
    {
        var text = required.ToHumanReadable(2, 0);
        return markLack && held < required ? LackColorOpen + text + LackColorClose : text;
    }
}
