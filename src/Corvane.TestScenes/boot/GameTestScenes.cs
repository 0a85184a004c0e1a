using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;
using Corvane.Managers.GameManager;
using Corvane.Npcs;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>Registers the test scenes that open one thing alone, beside the game's own scenes.</summary>
public static class GameTestScenes
{
    /// <summary>The names <see cref="Register"/> gives its test scenes, for the help, which prints before any boot.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "BaseBuildings", "DetectorDungeon", "DialogueSample", "DungeonGrid", "DungeonMarkers",
        "EventBuildings", "GuideMask", "InventoryScreen", "MissionDungeon", "MissionLost", "MissionVisuals",
        "MissionWon", "NpcWalkAndTalk", "StartScreen", "UiBackground", "UiConfirmDialog", "UiCredits",
        "UiDebugOverlay", "UiHud", "UiLoading", "UiNotices", "UiOptions", "UiWidgets", "Workshop"
    ];

    /// <summary>The command line's usage followed by the test scenes "--test-scene" opens.</summary>
    public static string HelpText() =>
        Engine.Platform.CommandLineOptions.Usage + Environment.NewLine + "Test scenes: " + string.Join(", ", Names);

    public static void Register(GameBoot boot)
    {
        TestScenes.Register(new SceneDefinition("StartScreen", () => StartingScreenScene.Installers(boot)));
        RegisterDressed("DungeonGrid", _ => Task.CompletedTask, BaseInstallers(boot));
        Corvane.World.BrickTestScenes.Register(boot);
        Corvane.Managers.GridManager.MissionVisualsTestScene.Register(boot);
        MissionTestScene.Register(boot);
        MissionResultTestScenes.Register(boot);
        Corvane.UI.Views.InventoryTestScenes.Register();
        Corvane.UI.Scenes.UiTestScenes.Register(boot.Touch);
        Corvane.Markers.MarkersTestScene.Register(boot);
        EventBuildingTestScenes.Register(boot);
        Corvane.Buildings.BuildingsTestScene.Register(boot);
        NpcTestScene.Register(boot);
        Corvane.Dialogue.DialogueTestScene.Register(boot.Touch);
        Corvane.Guide.GuideMaskTestScene.Register(boot.Ui);
    }

    /// <summary>
    /// The starts a test scene that dresses a gameplay scene up leaves out: the steady save, the
    /// mission's start, the quests, the tutorial and the coin visitor. It shows the scene without them,
    /// or starts one itself once its own objects stand.
    /// </summary>
    public static readonly IReadOnlyCollection<Type> RunStarts =
        [typeof(AutoSaveStart), typeof(Corvane.Campaign.CampaignStart), typeof(Quests.QuestStart), typeof(Corvane.Guide.GuideStart),
            typeof(Corvane.Managers.ShopManager.AdsNpcStart)];

    /// <summary>A test scene over a gameplay scene's installers, without its runs (<see cref="RunStarts"/>).</summary>
    public static void RegisterDressed(string name, Func<SceneBuildContext, Task> build, IReadOnlyList<Installer> installers) =>
        TestScenes.Register(new SceneDefinition(name, () => installers, build) { SkippedStarts = RunStarts });

    /// <summary>The base scene's installers, for the test scenes that dress the base up.</summary>
    public static Installer[] BaseInstallers(GameBoot boot) => MainDungeonScene.Installers(boot, RunContext.Base).ToArray();
}
