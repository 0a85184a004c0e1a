using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Net.Config;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The start scene's canvas, the login backend, and the start screen that logs in and loads the base.</summary>
public sealed class StartScreenInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => StartSceneUi.Create(c.Resolve<GameWorld>())).SingleInstance();
        b.Register(_ => NetworkUtils.Instance).As<ILoginBackend>().ExternallyOwned();
        b.RegisterStart<StartScreenStart>(SceneStartOrder.StartScreen).AsSelf();
    }
}

/// <summary>Builds the start screen over the scene's canvas and runs its start-up sequence.</summary>
public sealed class StartScreenStart(StartSceneUi ui, ILoginBackend backend, MessageBroker bus, LoadingPanel loading) : ISceneStart
{
    public TapStartPanel? Screen { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        var screen = Screen = StartScreenTemplates.Panel(ui.ScreenRoot);
        var account = AccountUtils.Instance;
        var flow = new LoginFlow(backend, account, new ConfirmLoginDialogs(bus, screen.ConfirmExecutor), new LocalSaves());
        screen.Construct(backend, account, flow, _ => StartupVersionCheck.RunAsync(bus, screen.DownloadProgress), loading.LoadAsync);
        UiClicks.Forget(screen.StartAsync(screen.DestroyCancellationToken), "Start-up");
        return Task.CompletedTask;
    }
}
