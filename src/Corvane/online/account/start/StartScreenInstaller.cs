using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The start scene's canvas, the login backend and account, the local saves, and the start screen that logs in and loads the base.</summary>
public sealed class StartScreenInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => StartSceneUi.Create(c.Resolve<GameWorld>())).SingleInstance();
        b.Register(_ => NetworkUtils.Instance).As<ILoginBackend>().ExternallyOwned();
        b.Register(_ => AccountUtils.Instance).ExternallyOwned();
        b.RegisterType<LocalSaves>().As<ILocalSaves>().SingleInstance();
        b.RegisterStart<StartScreenStart>().AsSelf();
    }
}

/// <summary>Builds the start screen over the scene's canvas (it takes its services as it is added) and runs its start-up sequence.</summary>
[StartsAfter(typeof(LoginPanelManagerStart))]
public sealed class StartScreenStart(StartSceneUi ui) : ISceneStart
{
    public TapStartPanel? Screen { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        var screen = Screen = StartScreenTemplates.Panel(ui.ScreenRoot);
        UiClicks.Forget(screen.StartAsync(screen.DestroyCancellationToken), "Start-up");
        return Task.CompletedTask;
    }
}
