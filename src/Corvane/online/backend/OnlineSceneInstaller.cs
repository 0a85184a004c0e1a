using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// What a gameplay scene takes of the backend client: the connecting overlay for its panel manager, with the sign-in it frees,
/// and, in the main dungeon only, the start of the server-time sync.
/// </summary>
public sealed class OnlineSceneInstaller : Installer
{
    private readonly RunContext _run;

    public OnlineSceneInstaller(RunContext run) => _run = run;

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => NetworkUtils.Instance).As<ISocialSignInReset>().ExternallyOwned();
        b.RegisterStart<NetworkConnectScreensStart>();
        b.RegisterType<NetworkConnectRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
        if (!_run.IsCampaign) b.RegisterStart<ServerTimeSyncStart>();
    }
}
