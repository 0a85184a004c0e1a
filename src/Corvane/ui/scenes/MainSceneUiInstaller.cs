using Autofac;
using Corvane.Engine.Composition;
using Corvane.Managers.BadgeManager;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>
/// Binds the UI of a gameplay scene: its canvas, the screen host over it, the red-dot store and the
/// HUD. The parts they take (the store, the buildings, the guide, the settings, ...) come from the
/// scene's other installers, or from a sample scene's stand-ins.
/// </summary>
public sealed class MainSceneUiInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<MainSceneCanvas>().SingleInstance();
        // The screen host, for the scene's UI and the screens that take it as they are added.
        b.Register(c => MainScenePanels.Create(c.Resolve<MainSceneCanvas>(), c.Resolve<LoadingPanel>())).SingleInstance();
        // The red-dot store on its own object under the UI's canvas, for the HUD and the dots on its buttons.
        b.Register(c => new Engine.GameObject("BadgeManager", c.Resolve<MainSceneCanvas>().Canvas.GameObject).AddComponent<BadgeManagerFacade>())
            .SingleInstance();
        b.RegisterType<MainSceneUi>().SingleInstance();
        b.RegisterStart<ScreensAheadStart>();
    }
}
