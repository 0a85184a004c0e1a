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
    private readonly CompositeDisposable? _parentDisposables;

    private SubContainer(ILifetimeScope scope, CompositeDisposable? parentDisposables)
    {
        Scope = scope;
        Disposables = scope.Resolve<CompositeDisposable>();
        _parentDisposables = parentDisposables;
    }

    public ILifetimeScope Scope { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>This sub-container's subscriptions and timers; they end with it.</summary>
    public CompositeDisposable Disposables { get; }

    public static SubContainer Create(ILifetimeScope parent, Action<ContainerBuilder> install, object? tag = null)
    {
        void Configure(ContainerBuilder b)
        {
            ScopeBuilder.AddScopeServices(b);
            install(b);
        }

        var scope = tag != null ? parent.BeginLifetimeScope(tag, Configure) : parent.BeginLifetimeScope(Configure);
        // Autofac does not end child scopes with their parent; the parent's collection does.
        var parentDisposables = parent.IsRegistered<CompositeDisposable>() ? parent.Resolve<CompositeDisposable>() : null;
        var sub = new SubContainer(scope, parentDisposables);
        parentDisposables?.Add(sub);
        return sub;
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
        if (_parentDisposables is { IsDisposed: false }) _parentDisposables.Remove(this);
        Scope.Dispose();
    }
}
