/*
 * Picks the translation arguments for a rule's target line by its target type, so each type's
 * translated text must expect its arguments in the order given here.
 */
using Corvane.Database.Tables;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>A rule's target line: its target text with the counts of its first objective filled in.</summary>
public static class MissionTargetText
{
    public static string For(CampaignRules rule, Func<string?, string?> itemName)
    {
        if (string.IsNullOrEmpty(rule.MissionTarget)) return string.Empty;
        // With no objectives this is null, and the arguments read from it become empty strings.
        var first = rule.Objectives.FirstOrDefault();
        // Brick passes the number of objectives, so three objectives give 3; ItemCollect falls
        // back to the raw Param1 when itemName returns null.
        return rule.MissionTargetType switch
        {
            TargetType.Survivor => TranslationUtils.Translate(rule.MissionTarget, first?.Param1 ?? string.Empty),
            TargetType.Brick => TranslationUtils.Translate(rule.MissionTarget, rule.Objectives.Length),
            TargetType.ItemCollect => TranslationUtils.Translate(rule.MissionTarget, first?.Param2 ?? string.Empty,
                TranslationUtils.Translate(itemName(first?.Param1) ?? first?.Param1 ?? string.Empty)),
            TargetType.SpotExplore or TargetType.DungeonEscape or TargetType.FreeExplore =>
                TranslationUtils.Translate(rule.MissionTarget, 0, first?.Param2 ?? string.Empty),
            _ => string.Empty,
        };
    }
}
