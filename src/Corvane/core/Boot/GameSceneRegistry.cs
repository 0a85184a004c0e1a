using Autofac;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;
using Corvane.Installers;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Markers;
using Corvane.Npcs;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>Registers the game's scenes and the test scenes that open one thing alone.</summary>
public static class GameSceneRegistry
{
    public static void Register(GameBoot boot)
    {
        var scenes = boot.Host.Scenes;
        scenes.Register(new SceneDefinition(GameScenes.StartingScreen, Array.Empty<Installer>,
            ctx => { StartingScreenScene.Build(ctx, boot); return Task.CompletedTask; }));
        scenes.Register(new SceneDefinition(DataInUseScene.Name, Array.Empty<Installer>,
            ctx => { DataInUseScene.Build(ctx, boot); return Task.CompletedTask; }));
        scenes.Register(new SceneDefinition(GameScenes.MainDungeon, () => GameplayInstallers(boot, inMission: false),
            ctx => BuildGameplay(ctx, boot)));
        scenes.Register(new SceneDefinition(GameScenes.Campaign, () => GameplayInstallers(boot, inMission: true),
            ctx => BuildGameplay(ctx, boot)));

        TestScenes.Register("StartScreen", ctx => StartingScreenScene.Build(ctx, boot));
        TestScenes.Register("DungeonGrid", ctx => MainDungeonScene.Build(ctx, boot), BaseInstallers(boot));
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
        Corvane.Guide.GuideMaskTestScene.Register(boot);
    }

    /// <summary>
    /// A gameplay scene: the dungeon, its quests once it stands (the test scenes that dress the base
    /// up show it without them), and the steady save request while it runs.
    /// </summary>
    private static async Task BuildGameplay(SceneBuildContext ctx, GameBoot boot)
    {
        new Engine.GameObject("AutoSave", world: ctx.World).AddComponent<AutoSave>()
            .Construct(ctx.Container.Resolve<SaveLoadService>(), ctx.Container.Resolve<GameManagerSettings>().autoSaveInterval);
        await MainDungeonScene.Build(ctx, boot);
        // Once the stores and the screens are up: the cut-off refund and the mission's start need
        // them, and the start popup's show message must find its screen.
        ctx.Container.Resolve<Corvane.Campaign.CampaignManagerFacade>().Start();
        ctx.Container.Resolve<Quests.QuestManagerInstaller.Installed>();
        // Last: the current step's script reaches every part of the scene.
        ctx.Container.Resolve<Corvane.Guide.GuideInstaller.Installed>();
    }

    /// <summary>The base scene's installers, for the test scenes that dress the base up.</summary>
    public static Installer[] BaseInstallers(GameBoot boot) => GameplayInstallers(boot, inMission: false).ToArray();

    /// <summary>
    /// The installers of a gameplay scene, its whole graph, in the order of their layers: the run
    /// (fixed, or read from the mission context) and the game's services, the settings asset (read
    /// afresh for every load), the stand-ins of the features still to come, the tutorial guide, the frame, the item store
    /// (a mission has a backpack beside the base's store, which the craft slots and the mission's
    /// costs still use) and crafting, then the dig, the buildings, the player, the map's event
    /// buildings and the teleports they start, the NPCs, the fog, the camera, HUD and touch router
    /// over them, the markers, the objective factory that the quests, trophies, guide and
    /// mission rules make their goals with, the campaign manager and the trophies.
    /// </summary>
    public static IEnumerable<Installer> GameplayInstallers(GameBoot boot, bool inMission, RunContext? run = null)
    {
        var installers = new List<Installer>
        {
            new RunContextInstaller { Run = run },
            new GameServicesInstaller(boot),
            GameSettingsFile.Load(),
            new StandInsInstaller(),
            new Corvane.Guide.GuideInstaller(),
            new GameGlobalInstaller(),
            new GameManagerInstaller(),
            new InputManagerInstaller(),
            new InventoryInstaller { IsMainInventory = true },
        };
        if (inMission) installers.Add(new InventoryInstaller { IsMainInventory = false });
        installers.Add(new CraftManagerInstaller());
        installers.Add(new DungeonRunInstaller());
        installers.Add(new DungeonSceneInstaller());
        installers.Add(new BuildingManagerInstaller());
        installers.Add(new BuildModeInstaller());
        installers.Add(new PlayerInstaller());
        installers.Add(new EventBuildingInstaller());
        installers.Add(new NpcSceneInstaller());
        installers.Add(new GridFogInstaller());
        installers.Add(new DungeonFrameInstaller());
        installers.Add(new MarkersSceneInstaller());
        installers.Add(new ObjectiveInstaller());
        installers.Add(new Corvane.Campaign.CampaignManagerInstaller());
        installers.Add(new Quests.QuestManagerInstaller());
        installers.Add(new Corvane.Trophy.TrophyInstaller());
        installers.Add(new Corvane.Guide.GuideCanvasInstaller());
        return installers;
    }
}
