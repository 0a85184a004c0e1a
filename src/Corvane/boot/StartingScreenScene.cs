using Autofac;
using Corvane.Engine.Composition;
using Corvane.Net;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// The start scene is its installers: the running game's bus, loading screen, scene bookkeeping, options and frame clock, the start screen
/// (version check, login, saves settled with the cloud) and the panel host of its dialogs.
/// </summary>
public static class StartingScreenScene
{
    public static IReadOnlyList<Installer> Installers(GameBoot boot) =>
        [new StartServicesInstaller(boot), new SceneClockInstaller(), new StartScreenInstaller(), new LoginPanelCreatorInstaller()];

    private sealed class StartServicesInstaller(GameBoot boot) : Installer
    {
        public override void InstallBindings(ContainerBuilder b)
        {
            b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            b.RegisterInstance(boot.Loading).ExternallyOwned();
            b.RegisterInstance(SceneUtils.Instance).ExternallyOwned();
            b.RegisterInstance(SettingUtils.Instance).ExternallyOwned();
        }
    }
}
