using Corvane.Managers.InventoryManager;
using Corvane.Managers.CraftManager;
using Autofac;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;
using Corvane.Installers;
using Corvane.Managers.GameManager;
using Corvane.UI;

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
        scenes.Register(new SceneDefinition(GameScenes.MainDungeon, () => GameplayInstallers(inMission: false),
            ctx => BuildGameplay(ctx, boot)));
        scenes.Register(new SceneDefinition(GameScenes.Campaign, () => GameplayInstallers(inMission: true),
            ctx => BuildGameplay(ctx, boot)));

        TestScenes.Register("StartScreen", ctx => StartingScreenScene.Build(ctx, boot));
        TestScenes.Register("DungeonGrid", ctx => MainDungeonScene.Build(ctx, boot));
        Corvane.World.BrickTestScenes.Register(boot);
        Corvane.Managers.GridManager.MissionVisualsTestScene.Register(boot);
        MissionTestScene.Register(boot);
        Corvane.UI.Views.InventoryTestScenes.Register();
        Corvane.UI.Scenes.UiTestScenes.Register(boot.Touch);
        Corvane.Markers.MarkersTestScene.Register(boot);
    }

    /// <summary>A gameplay scene: the dungeon, and the steady save request while it runs.</summary>
    private static Task BuildGameplay(SceneBuildContext ctx, GameBoot boot)
    {
        new Engine.GameObject("AutoSave", world: ctx.World).AddComponent<Utils.AutoSave>()
            .Construct(Utils.SaveLoadUtils.Current, ctx.Container.Resolve<GameManagerSettings>().autoSaveInterval);
        return MainDungeonScene.Build(ctx, boot);
    }

    /// <summary>
    /// The installers of a gameplay scene: the shared popup lock, the settings asset (read afresh
    /// for every load), the game manager, touch input, and the neighbours the router and the
    /// cameras ask until their features bring their own installers. A mission has a backpack
    /// beside the base's item store (which the craft slots and the mission's costs still use).
    /// </summary>
    public static IEnumerable<Installer> GameplayInstallers(bool inMission) => new Installer[]
    {
        new InventoryInstaller { IsMainInventory = true },
        new CraftManagerInstaller(),
        new DelegateInstaller(GameGlobalInstaller.InstallBindings),
        GameSettingsFile.Load(),
        new GameManagerInstaller(),
        new InputManagerInstaller(),
        new DelegateInstaller(b =>
        {
            b.RegisterType<BuildManagerFacade>().AsSelf().SingleInstance();
            b.RegisterType<BuildingManagerFacade>().AsSelf().SingleInstance();
            b.RegisterType<TeleportManagerFacade>().AsSelf().SingleInstance();
            b.RegisterType<CampaignManagerFacade>().AsSelf().SingleInstance();
        }),
    }.Concat(inMission ? [new InventoryInstaller { IsMainInventory = false }] : Array.Empty<Installer>());
}
