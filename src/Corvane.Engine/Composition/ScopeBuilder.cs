using Autofac;
using R3;

namespace Corvane.Engine.Composition;

/// <summary>What every scope (scene or sub-container) registers for itself.</summary>
internal static class ScopeBuilder
{
    /// <summary>
    /// Each scope gets its own <see cref="CompositeDisposable"/> for the subscriptions and timers it
    /// starts; the scope owns it, so they end when the scope is disposed.
    /// </summary>
    public static void AddScopeServices(ContainerBuilder builder)
    {
        builder.Register(_ => new CompositeDisposable()).AsSelf().InstancePerLifetimeScope();
    }

    public static void AddInstallers(ContainerBuilder builder, IEnumerable<Installer> installers)
    {
        AddScopeServices(builder);
        foreach (var installer in installers) builder.RegisterModule(installer);
    }
}
