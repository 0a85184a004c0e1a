using Autofac;
using R3;

namespace Corvane.Engine.Composition;

/// <summary>
/// The container of one scene, built from its installers as a child of the process-wide root
/// scope (so root services resolve, but scene bindings never leak into the root). Everything it
/// made, its subscriptions and timers, its pools and its sub-containers end when it is disposed.
/// </summary>
public sealed class SceneContainer : IDisposable
{
    private readonly GameWorld? _world;

    private SceneContainer(ILifetimeScope scope, GameWorld? world)
    {
        Scope = scope;
        _world = world;
        if (world != null) world.Container = scope;
        Disposables = scope.Resolve<CompositeDisposable>();
    }

    public ILifetimeScope Scope { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The scene's own collection of subscriptions and timers.</summary>
    public CompositeDisposable Disposables { get; }

    /// <param name="world">The scene's world of objects, bound for the parts that make scene objects.</param>
    public static SceneContainer Build(string sceneName, IEnumerable<Installer> installers, ILifetimeScope? root = null, GameWorld? world = null)
    {
        var list = installers.ToList();
        if (world != null) list.Insert(0, new DelegateInstaller(b => b.RegisterInstance(world).ExternallyOwned()));
        var scope = root != null
            ? root.BeginLifetimeScope(sceneName, b => ScopeBuilder.AddInstallers(b, list))
            : BuildStandalone(list);
        return new SceneContainer(scope, world);
    }

    /// <summary>
    /// Runs its parts' start entries in their worked-out order, as the scene loader does for a loaded
    /// scene; built of a few parts alone, the starts it leaves out are not waited for.
    /// </summary>
    public Task StartAsync(CancellationToken cancellation = default) =>
        SceneStarts.RunAsync(Scope, Array.Empty<Type>(), null, cancellation, partsAlone: true);

    public T Resolve<T>() where T : notnull => Scope.Resolve<T>();

    public T? ResolveOptional<T>() where T : class => Scope.ResolveOptional<T>();

    public SubContainer CreateSubContainer(Action<ContainerBuilder> install, object? tag = null) =>
        SubContainer.Create(Scope, install, tag);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (_world != null && ReferenceEquals(_world.Container, Scope)) _world.Container = null;
        Scope.Dispose();
    }

    private static ILifetimeScope BuildStandalone(IEnumerable<Installer> installers)
    {
        var builder = new ContainerBuilder();
        ScopeBuilder.AddInstallers(builder, installers);
        return builder.Build();
    }
}
