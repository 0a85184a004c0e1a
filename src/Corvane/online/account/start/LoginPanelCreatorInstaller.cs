using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The start scene's panel host, the factories of the screens it shows under the panel parent and what the connecting overlay takes.</summary>
public sealed class LoginPanelCreatorInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => new LoginPanelFactories(c.Resolve<StartSceneUi>().PanelParent)).SingleInstance();
        // The connecting overlay's UI clock and the sign-in it frees when it gives up waiting.
        b.Register(_ => Engine.Reactive.GameTime.Unscaled).Keyed<TimeProvider>(Installers.GameClocks.Unscaled).ExternallyOwned();
        b.Register(_ => NetworkUtils.Instance).As<ISocialSignInReset>().ExternallyOwned();
        b.RegisterStart<LoginPanelManagerStart>().AsSelf();
    }
}

/// <summary>The panel host stands before the start screen asks anything; it takes its factories and the bus as it is added.</summary>
public sealed class LoginPanelManagerStart(StartSceneUi ui) : ISceneStart
{
    public LoginPanelManager? Manager { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        Manager = new Engine.GameObject("LoginPanelManager", ui.Canvas.GameObject).AddComponent<LoginPanelManager>();
        return Task.CompletedTask;
    }
}
