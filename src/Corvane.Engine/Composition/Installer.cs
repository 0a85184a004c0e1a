using Autofac;

namespace Corvane.Engine.Composition;

/// <summary>
/// A feature's bindings: its facade, companion parts, factories and pools. Runs once when the
/// container of its scene (or sub-container) is built.
/// </summary>
public abstract class Installer : Module
{
    protected sealed override void Load(ContainerBuilder builder) => InstallBindings(builder);

    public abstract void InstallBindings(ContainerBuilder builder);
}

/// <summary>An installer written inline, for small scenes and tests.</summary>
public sealed class DelegateInstaller : Installer
{
    private readonly Action<ContainerBuilder> _install;

    public DelegateInstaller(Action<ContainerBuilder> install) => _install = install;

    public override void InstallBindings(ContainerBuilder builder) => _install(builder);
}
