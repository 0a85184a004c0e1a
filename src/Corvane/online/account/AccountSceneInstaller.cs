using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>What a gameplay scene takes of the account: the login backend over the backend client, the account, the account switch and the account screens.</summary>
public sealed class AccountSceneInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => NetworkUtils.Instance).As<ILoginBackend>().ExternallyOwned();
        b.Register(_ => AccountUtils.Instance).ExternallyOwned();
        b.RegisterType<SwitchAccountFlow>().SingleInstance();
        b.RegisterStart<AccountScreensStart>();
    }
}
