using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.UI;

/// <summary>Makes the scene's screen factories injectable; the scene gives it the roots and the templates.</summary>
public sealed class PanelCreatorInstaller : Installer
{
    private readonly PanelFactories _factories;

    public PanelCreatorInstaller(PanelFactories factories) => _factories = factories;

    public override void InstallBindings(ContainerBuilder builder) => builder.RegisterInstance(_factories).AsSelf();
}
