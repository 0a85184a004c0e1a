using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;

namespace Corvane.Objectives;

/// <summary>
/// Binds the objective factory in the container that installs it; its objectives read that
/// container's services. A service missing there fails when the factory is first resolved.
/// </summary>
public sealed class ObjectiveInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => new ObjectiveClock(c.Resolve<IUtcClock>(), GameTime.Scaled)).InstancePerLifetimeScope();
        b.RegisterType<ObjectiveServices>().InstancePerLifetimeScope();
        b.RegisterType<ObjectiveFactory>().InstancePerLifetimeScope();
    }
}
