using Autofac;
using Corvane.Engine.Composition;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>
/// Build mode in a gameplay scene: the controller, which the touch router, the buildings and the
/// HUD ask; in the base also the build menu's screen and the menu bar's mode caption (see <see cref="BuildModeStart"/>);
/// and the building screens with the widgets over the buildings (see <see cref="Buildings.Screens.BaseScreensStart"/>).
/// </summary>
public sealed class BuildModeInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        // The grid, camera, player and store are asked for as an edit needs them: they are made after build mode.
        b.RegisterType<BuildManagerFacade>().AsSelf().As<IBuildManagerFacade>().SingleInstance();
        b.RegisterStart<BuildModeStart>();
        b.RegisterType<Buildings.Screens.MuseumSparStep>().AsSelf().SingleInstance();
        b.RegisterType<Buildings.Screens.WorkshopProducingBubbleFactory>().AsSelf().SingleInstance();
        b.RegisterStart<Buildings.Screens.BaseScreensStart>();
        b.RegisterType<Buildings.Screens.BaseScreenRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
    }
}
