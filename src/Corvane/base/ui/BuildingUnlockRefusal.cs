using Corvane.Buildings;
using Corvane.Common.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>
/// Refuses a building group whose unlock rule is not met yet, with the text that names the rule:
/// the card, the detail's Build button and an add edit all go through here.
/// </summary>
public static class BuildingUnlockRefusal
{
    public const string Title = "UI_LABEL_LOCKED";
    public const string ByLevel = "UI_NOTICE_BUILDING_LOCKED_LEVEL";
    public const string ByCulture = "UI_NOTICE_BUILDING_LOCKED_CULTURE";
    public const string ByQuestStarted = "UI_NOTICE_BUILDING_LOCKED_QUEST_STARTED";
    public const string ByQuestCompleted = "UI_NOTICE_BUILDING_LOCKED_QUEST_COMPLETED";
    public const string Elsewhere = "UI_NOTICE_BUILDING_LOCKED";

    /// <summary>The unlock text of a locked group; null when the group may be built.</summary>
    public static string? Text(BuildingManagerFacade buildings, string groupId)
    {
        if (buildings.IsAvailableForBuild(groupId)) return null;
        var row = buildings.GetBuildingData(groupId, 0);
        var param = row?.UnlockParams ?? string.Empty;
        return (BuildingUnlockMethod)(row?.UnlockMethod ?? 0) switch
        {
            BuildingUnlockMethod.HeadquartersLevel => TranslationUtils.Translate(ByLevel, param.IntOrZero().ToHumanReadable(2, 0)),
            BuildingUnlockMethod.CultureUnlock => TranslationUtils.Translate(ByCulture, param.IntOrZero().ToHumanReadable(2, 0)),
            BuildingUnlockMethod.MissionStarted => TranslationUtils.Translate(ByQuestStarted, QuestName(param)),
            BuildingUnlockMethod.MissionCompleted => TranslationUtils.Translate(ByQuestCompleted, QuestName(param)),
            // A mission scene builds nothing, whatever the rule.
            _ => TranslationUtils.Translate(Elsewhere),
        };
    }

    /// <summary>True, with the unlock text shown, when the group is locked.</summary>
    public static bool Refuse(BuildingManagerFacade buildings, MessageBroker bus, string groupId)
    {
        if (Text(buildings, groupId) is not { } text) return false;
        bus.Publish(new ShowConfirmPanel(Title, ConfirmPanel.NoNeedTranslate + text, false, null));
        return true;
    }

    private static string QuestName(string questId) =>
        DataCollection.Instance.GetQuestData(questId)?.Name is { Length: > 0 } name ? TranslationUtils.Translate(name) : questId;
}
