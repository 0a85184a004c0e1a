using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;

namespace Corvane.Boot;

/// <summary>Registers the game's scenes and the test scenes that open one thing alone.</summary>
public static class GameSceneRegistry
{
    public static void Register(GameBoot boot)
    {
        var scenes = boot.Host.Scenes;
        scenes.Register(new SceneDefinition(GameScenes.StartingScreen, Array.Empty<Installer>,
            ctx => { StartingScreenScene.Build(ctx, boot); return Task.CompletedTask; }));
        scenes.Register(new SceneDefinition(GameScenes.MainDungeon, Array.Empty<Installer>,
            ctx => MainDungeonScene.Build(ctx, boot)));
        scenes.Register(new SceneDefinition(GameScenes.Campaign, Array.Empty<Installer>,
            ctx => MainDungeonScene.Build(ctx, boot)));

        TestScenes.Register("StartScreen", ctx => StartingScreenScene.Build(ctx, boot));
        TestScenes.Register("DungeonGrid", ctx => MainDungeonScene.Build(ctx, boot));
        Corvane.UI.Scenes.UiTestScenes.Register(boot.Touch);
    }
}
