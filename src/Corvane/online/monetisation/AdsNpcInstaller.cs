using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>The base's coin visitor; a mission has none.</summary>
public sealed class AdsNpcInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b) => b.RegisterStart<AdsNpcStart>();
}
