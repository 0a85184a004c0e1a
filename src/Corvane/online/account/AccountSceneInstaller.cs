using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>What a gameplay scene takes of the account: the login backend over the backend client, and the account screens.</summary>
public sealed class AccountSceneInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => NetworkUtils.Instance).As<ILoginBackend>().ExternallyOwned();
        b.RegisterStart<AccountScreensStart>(SceneStartOrder.AccountScreens);
    }
}
