using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The start scene's panel host and the factories of the screens it shows under the panel parent.</summary>
public sealed class LoginPanelCreatorInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => new LoginPanelFactories(c.Resolve<StartSceneUi>().PanelParent, c.Resolve<MessageBroker>(),
            () => NetworkUtils.Instance.ResetSocialLoginStatus())).SingleInstance();
        b.RegisterStart<LoginPanelManagerStart>(SceneStartOrder.LoginPanels).AsSelf();
    }
}

/// <summary>The panel host stands before the start screen asks anything.</summary>
public sealed class LoginPanelManagerStart(StartSceneUi ui, LoginPanelFactories factories, MessageBroker bus) : ISceneStart
{
    public LoginPanelManager? Manager { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        Manager = new Engine.GameObject("LoginPanelManager", ui.Canvas.GameObject).AddComponent<LoginPanelManager>();
        Manager.Constructor(factories, bus);
        return Task.CompletedTask;
    }
}
