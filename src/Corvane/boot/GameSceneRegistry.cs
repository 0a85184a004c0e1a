using Corvane.Engine.Scenes;
using Corvane.Managers.GameManager;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>Registers the game's scenes; the test scenes are registered beside them by the desktop game.</summary>
public static class GameSceneRegistry
{
    public static void Register(GameBoot boot)
    {
        var scenes = boot.Host.Scenes;
        scenes.Register(new SceneDefinition(GameScenes.StartingScreen, () => StartingScreenScene.Installers(boot)));
        scenes.Register(new SceneDefinition(DataInUseScene.Name, () => [new SceneClockInstaller()],
            ctx => { DataInUseScene.Build(ctx, boot); return Task.CompletedTask; }));
        // The mission context, read as each load begins, decides whether the scene is a mission.
        scenes.Register(new SceneDefinition(GameScenes.MainDungeon, () => MainDungeonScene.Installers(boot, RunContext.From(SceneUtils.Instance))));
        scenes.Register(new SceneDefinition(GameScenes.Campaign, () => MainDungeonScene.Installers(boot, RunContext.From(SceneUtils.Instance))));
    }
}
