namespace Corvane.Common.Constants;

/// <summary>
/// The tutorial's steps that the game's code names, as the guide table has them: the main steps
/// GUIDE001 to GUIDE034 in their order, and the panel tutorials (GUIDE101 and up) that a screen
/// starts the first time it shows.
/// </summary>
public static class GuideIds
{
    public const string WakingUp = "GUIDE001";
    public const string FirstDig = "GUIDE002";
    public const string WorkshopRepair = "GUIDE011";
    public const string ToolWear = "GUIDE012";
    public const string FirstStoryQuest = "GUIDE013";
    public const string FirstCraft = "GUIDE015";
    public const string EventButton = "GUIDE016";
    public const string ToolCrafting = "GUIDE017";
    public const string CollectingEnergy = "GUIDE018";
    public const string Counters = "GUIDE019";
    public const string Building = "GUIDE020";
    public const string Food = "GUIDE023";
    public const string MissionGateRepair = "GUIDE024";
    public const string MissionGate = "GUIDE025";
    public const string FirstMission = "GUIDE026";
    public const string QuestGoTo = "GUIDE027";
    public const string MapAndZoom = "GUIDE028";
    public const string HeadquartersUpgrade = "GUIDE030";
    public const string CultureAndPopulation = "GUIDE031";
    public const string Trophies = "GUIDE032";
    public const string LastWord = "GUIDE034";

    public const string MissionSelectionPanel = "GUIDE101";
    public const string MissionBriefingPanel = "GUIDE102";
    public const string HeadquartersDetailPanel = "GUIDE103";
    public const string MuseumPanel = "GUIDE104";
    public const string WorkshopPanel = "GUIDE105";
    public const string WorkshopToolTabPanel = "GUIDE106";
    public const string ToolUpgradePanel = "GUIDE107";
    public const string ToolGemPanel = "GUIDE108";
    public const string DormitoryStatusPanel = "GUIDE110";
    public const string GroupBgp055StatusPanel = "GUIDE111";
    public const string BuildMenuPanel = "GUIDE112";
    public const string MissionPocketPanel = "GUIDE113";
    public const string MissionChestPanel = "GUIDE114";
}
