/*
 * Tests scene containers, sub-containers, object pools and factories, above all who ends what on
 * disposal. Installers register services, SceneContainer.Build composes them, and disposing the
 * container ends the subscriptions, timers and pooled objects that belong to it. Tests that need
 * time install a ManualFrameDriver before anything subscribes and then advance it by hand. Tests
 * that pool game objects first set GameWorld.Active, because the objects are created there.
 */
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Engine.Tests.Loop;
using R3;

namespace Corvane.Engine.Tests.Composition;

public class CompositionTests : IDisposable
{
    // Its own game: the captured log and the scene world are that game's.
    private readonly OwnGameHost _game = new("CompositionTests");

    public void Dispose() => _game.Dispose();

    private sealed class Counter { public int Value; }

    /// <summary>A scene service that subscribes to a timer when composed and owns the subscription.</summary>
    private sealed class Ticker : IDisposable
    {
        private readonly IDisposable _subscription;
        /// <summary>
        /// Uses two kinds of ownership: the interval ends with this object's Dispose, the per-frame
        /// subscription with the scope's disposables. They add 1 and 100 to the same counter, so a
        /// leak of either one changes it.
        /// </summary>
        public Ticker(Counter counter, CompositeDisposable scopeDisposables)
        {
            _subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => counter.Value++);
            Observable.EveryUpdate().Subscribe(_ => counter.Value += 100).AddTo(scopeDisposables);
        }
        public bool Disposed { get; private set; }
        public void Dispose() { Disposed = true; _subscription.Dispose(); }
    }

    private sealed class Loot : Component, IPoolable
    {
        public int Spawns, Despawns;
        public void OnSpawned() => Spawns++;
        public void OnDespawned() => Despawns++;
    }

    private sealed record ShellParams(int Damage);

    private sealed class Shell : IPoolable<ShellParams>, IDisposable
    {
        /// <summary>
        /// The value -1 marks a shell that is not in use; OnDespawned puts it back.
        /// </summary>
        public int Damage = -1;
        public bool Disposed;
        public void OnSpawned(ShellParams p) => Damage = p.Damage;
        public void OnDespawned() => Damage = -1;
        public void Dispose() => Disposed = true;
    }

    private sealed class Weapon
    {
        /// <summary>
        /// The id comes from the sub-container and the counter from its parent, so one resolve
        /// crosses both levels.
        /// </summary>
        public Weapon(string id, Counter shared) { Id = id; Shared = shared; }
        public string Id { get; }
        public Counter Shared { get; }
    }

    private sealed class Quest
    {
        /// <summary>
        /// The parameter name matters: one test below supplies the value by the name "id".
        /// </summary>
        public Quest(string id) => Id = id;
        public string Id { get; }
    }

    [Fact]
    public void Disposing_a_scene_container_ends_its_subscriptions_timers_and_services()
    {
        // Has to come before Build, because the ticker subscribes while the container is being
        // composed.
        var driver = new ManualFrameDriver().Install();
        var counter = new Counter();
        var scene = SceneContainer.Build("Scenes/Test", new Installer[]
        {
            new DelegateInstaller(b =>
            {
                b.RegisterInstance(counter);
                // AutoActivate creates the ticker during Build, without anyone asking for it.
                b.RegisterType<Ticker>().SingleInstance().AutoActivate();
            }),
        });
        driver.AdvanceSeconds(2.05);
        var ticker = scene.Resolve<Ticker>();
        var before = counter.Value;
        // The interval adds about 2 in this time, so passing 200 proves that the per-frame
        // subscription ran as well.
        Assert.True(before > 200);

        scene.Dispose();
        driver.AdvanceSeconds(3);

        Assert.True(ticker.Disposed);
        Assert.Equal(before, counter.Value);
        // A stopped counter could still hide a live timer, so the provider is asked too.
        Assert.Equal(0, driver.Providers.Scaled.ActiveTimerCount);
    }

    [Fact]
    public void Disposing_the_scope_destroys_pooled_game_objects_idle_and_spawned()
    {
        GameWorld.Active = new GameWorld("pool test");
        var scene = SceneContainer.Build("Scenes/Test", new Installer[]
        {
            new DelegateInstaller(b => b.RegisterPool(_ => new GameObject("loot").AddComponent(new Loot()), preWarm: 3)),
        });
        var pool = scene.Resolve<ObjectPool<Loot>>();
        Assert.Equal(3, pool.IdleCount); // pre-warmed at composition
        var spawned = pool.Spawn();
        // Idle objects remain among the world's roots. They are collected before disposal, which
        // empties that list.
        var idle = GameWorld.Active.Roots.Select(r => r.GetComponent<Loot>()).OfType<Loot>().Where(l => l != spawned).ToList();

        scene.Dispose();

        Assert.True(spawned.GameObject.IsDestroyed);
        Assert.All(idle, l => Assert.True(l.GameObject.IsDestroyed));
        Assert.Empty(GameWorld.Active.Roots);
        Assert.True(pool.IsDisposed);
    }

    [Fact]
    public void Pool_reuses_despawned_objects_and_calls_the_hooks()
    {
        GameWorld.Active = new GameWorld("pool test");
        var pool = new ObjectPool<Loot>(() => new GameObject("loot").AddComponent(new Loot()));

        var first = pool.Spawn();
        pool.Despawn(first);
        Assert.False(first.GameObject.ActiveSelf); // parked out of the frame while idle
        var again = pool.Spawn();

        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        // Two spawns and one despawn on a single object, so the hooks ran at each handover.
        Assert.Equal((2, 1), (again.Spawns, again.Despawns));
        Assert.Equal(1, pool.CreatedCount);
    }

    [Fact]
    public void A_prewarmed_pool_tops_up_to_its_total_within_its_size_and_hands_its_objects_out_in_the_order_made()
    {
        GameWorld.Active = new GameWorld("pool test");
        var made = 0;
        var pool = new ObjectPool<Loot>(() => new GameObject("loot" + made++).AddComponent(new Loot()), maxSize: 5);
        // Takes "loot0" out of the pool, so it counts towards the total but not as idle.
        var held = pool.Spawn();

        // The argument is the total to reach, not the number to add: with one object held, three
        // more are made.
        pool.Prewarm(4);
        Assert.Equal((3, 4), (pool.IdleCount, pool.CreatedCount));
        Assert.Equal(new[] { "loot1", "loot2", "loot3" }, new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() }.Select(l => l.GameObject.Name));

        // The maximum size of 5 wins over the request. Four objects exist and are all out, so one
        // is added.
        pool.Prewarm(50);
        Assert.Equal((1, 5), (pool.IdleCount, pool.CreatedCount));
        Assert.True(held.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pool_never_hands_out_an_object_destroyed_behind_its_back()
    {
        GameWorld.Active = new GameWorld("pool test");
        var pool = new ObjectPool<Loot>(() => new GameObject("loot").AddComponent(new Loot()), preWarm: 1);
        var first = pool.Spawn();
        pool.Despawn(first);
        first.GameObject.Destroy(); // e.g. the whole world went away

        // The pool still has the destroyed object on its idle list and has to pass over it.
        var next = pool.Spawn();
        Assert.NotSame(first, next);
        Assert.False(next.GameObject.IsDestroyed);

        next.GameObject.Destroy();
        // An object destroyed while in use must not be parked when it is returned.
        pool.Despawn(next);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Pool_beyond_its_max_size_destroys_the_extra_and_ignores_double_despawn()
    {
        GameWorld.Active = new GameWorld("pool test");
        using var log = new CapturedLog();
        // A maximum of 1 does not stop the second spawn; it limits how many returned objects are
        // kept.
        var pool = new ObjectPool<Loot>(() => new GameObject("loot").AddComponent(new Loot()), maxSize: 1);
        var a = pool.Spawn();
        var b = pool.Spawn();

        pool.Despawn(a);
        pool.Despawn(b);
        // The second return of b gives the single warning and does not run the hook again, so its
        // Despawns stays at 1.
        pool.Despawn(b);

        Assert.Equal(1, pool.IdleCount);
        Assert.False(a.GameObject.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Equal(1, b.Despawns);
        Assert.Single(log.At(Logging.LogLevel.Warning), l => l.Contains("[Pool]"));
        Assert.Same(a, pool.Spawn());
    }

    [Fact]
    public void Param_pool_hands_init_params_and_serves_as_the_factory()
    {
        var builder = new ContainerBuilder();
        // One call registers the pool both as itself and as an IFactory, so Create below draws
        // from the same stock and the created count stays at the two pre-warmed shells.
        builder.RegisterPool<ShellParams, Shell>(_ => new Shell(), preWarm: 2, maxSize: 4);
        using var container = builder.Build();

        var factory = container.Resolve<IFactory<ShellParams, Shell>>();
        var pool = container.Resolve<ObjectPool<ShellParams, Shell>>();
        var shell = factory.Create(new ShellParams(7));
        Assert.Equal(7, shell.Damage);
        Assert.Equal(2, pool.CreatedCount);

        pool.Despawn(shell);
        Assert.Equal(-1, shell.Damage);
        // The shell returned last goes out again before the other one that is still idle.
        var reused = pool.Spawn(new ShellParams(3));
        Assert.Same(shell, reused);
        Assert.Equal(3, reused.Damage);

        // The shell is spawned at this point, so disposal has to cover objects in use and not just
        // idle ones.
        container.Dispose();
        Assert.True(reused.Disposed);
    }

    [Fact]
    public void Sub_containers_see_their_parent_but_keep_their_own_bindings_private()
    {
        var root = SceneContainer.Build("Scenes/Test", new Installer[] { new DelegateInstaller(b => b.RegisterInstance(new Counter())) });
        var drill = root.CreateSubContainer(b => { b.RegisterInstance("TOOL001"); b.RegisterType<Weapon>(); });
        var laser = root.CreateSubContainer(b => { b.RegisterInstance("TOOL002"); b.RegisterType<Weapon>(); });

        Assert.Equal("TOOL001", drill.Resolve<Weapon>().Id);
        Assert.Equal("TOOL002", laser.Resolve<Weapon>().Id);
        // Each sub-container resolves its own weapon, but both find the one counter registered in
        // the root.
        Assert.Same(drill.Resolve<Weapon>().Shared, laser.Resolve<Weapon>().Shared);
        // Lookups go from child to parent only, so the root sees neither the weapon nor the id
        // string.
        Assert.Null(root.ResolveOptional<Weapon>());
        Assert.False(root.Scope.IsRegistered<string>());
        root.Dispose();
    }

    [Fact]
    public void Disposing_a_sub_container_ends_its_own_work_only_and_the_parent_ends_all()
    {
        var driver = new ManualFrameDriver().Install();
        var root = SceneContainer.Build("Scenes/Test", Array.Empty<Installer>());
        var ticksA = 0;
        var ticksB = 0;
        var a = root.CreateSubContainer(_ => { });
        var b = root.CreateSubContainer(_ => { });
        Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticksA++).AddTo(a.Disposables);
        Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticksB++).AddTo(b.Disposables);

        a.Dispose();
        driver.AdvanceSeconds(1.1);
        // At 0.5 s intervals 1.1 s holds two ticks. Scope a was disposed before time moved, so it
        // has none, while its sibling runs on.
        Assert.Equal((0, 2), (ticksA, ticksB));

        // Scope b was never disposed by itself; the root has to end it.
        root.Dispose();
        driver.AdvanceSeconds(1);
        Assert.Equal(2, ticksB);
        Assert.True(b.Disposables.IsDisposed);
    }

    [Fact]
    public void Factory_creates_from_init_params_through_the_scope()
    {
        var builder = new ContainerBuilder();
        // Quest is not registered itself. The factory passes the string given to Create to its
        // constructor and makes a new object each time.
        builder.RegisterFactory<string, Quest>();
        using var container = builder.Build();
        var factory = container.Resolve<IFactory<string, Quest>>();

        var a = factory.Create("Q1");
        var b = factory.Create("Q2");
        Assert.Equal(("Q1", "Q2"), (a.Id, b.Id));
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Scene_bindings_do_not_leak_into_the_root_and_root_services_are_shared()
    {
        var rootBuilder = new ContainerBuilder();
        rootBuilder.RegisterType<Counter>().SingleInstance();
        using var rootScope = rootBuilder.Build();
        var first = SceneContainer.Build("Scenes/A", new Installer[] { new DelegateInstaller(b => b.RegisterType<Quest>().WithParameter("id", "Q")) }, rootScope);
        // The single instance belongs to the root scope, so it has to survive the first scene and
        // turn up unchanged in the second.
        var shared = first.Resolve<Counter>();
        first.Dispose();
        var second = SceneContainer.Build("Scenes/B", Array.Empty<Installer>(), rootScope);

        Assert.Same(shared, second.Resolve<Counter>());
        Assert.Null(second.ResolveOptional<Quest>());
        Assert.False(rootScope.IsRegistered<Quest>());
        second.Dispose();
    }

    [Fact]
    public void Sub_containers_share_the_scene_pool_and_end_with_the_scene()
    {
        var scene = SceneContainer.Build("Scenes/Test", new Installer[]
        {
            new DelegateInstaller(b => b.RegisterPool<ShellParams, Shell>(_ => new Shell())),
        });
        // Two levels deep, so both the lookup of the pool and the disposal have to pass through a
        // container in the middle.
        var building = scene.CreateSubContainer(_ => { });
        var nested = building.CreateSubContainer(_ => { });

        Assert.Same(scene.Resolve<ObjectPool<ShellParams, Shell>>(), nested.Resolve<ObjectPool<ShellParams, Shell>>());

        // Only the scene is disposed; the sub-containers must end through it, the nested one
        // included.
        scene.Dispose();
        Assert.True(building.Disposables.IsDisposed);
        Assert.True(nested.Disposables.IsDisposed);
    }
}
