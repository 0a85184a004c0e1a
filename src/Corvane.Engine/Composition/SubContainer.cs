using Autofac;
using R3;

namespace Corvane.Engine.Composition;

/// <summary>
/// A child scope with its own registrations, for one object's features (a building, a weapon, a
/// quest, a trophy): it sees its parent's bindings, its own stay private to it, and disposing it
/// ends what it made. Its parent's disposal ends it too.
/// </summary>
public sealed class SubContainer : IDisposable
{
    private SubContainer(ILifetimeScope scope) => Scope = scope;

    public ILifetimeScope Scope { get; }

    public bool IsDisposed { get; private set; }

    public CompositeDisposable Disposables => Scope.Resolve<CompositeDisposable>();

    public static SubContainer Create(ILifetimeScope parent, Action<ContainerBuilder> install, object? tag = null)
    {
        void Configure(ContainerBuilder b)
        {
            ScopeBuilder.AddScopeServices(b);
            install(b);
        }

        var scope = tag != null ? parent.BeginLifetimeScope(tag, Configure) : parent.BeginLifetimeScope(Configure);
        return new SubContainer(scope);
    }

    public static SubContainer Create(ILifetimeScope parent, params Installer[] installers) =>
        Create(parent, b => { foreach (var i in installers) b.RegisterModule(i); });

    public T Resolve<T>() where T : notnull => Scope.Resolve<T>();

    public T? ResolveOptional<T>() where T : class => Scope.ResolveOptional<T>();

    public SubContainer CreateSubContainer(Action<ContainerBuilder> install, object? tag = null) => Create(Scope, install, tag);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Scope.Dispose();
    }
}
