/*
 * Checks how services built on Singleton<T> live and die: made on the first read of Instance, kept
 * over a scene change, null with a warning once shut down, and made afresh after ResetForTests.
 * That state belongs to the service type and outlasts a test, so each lifetime test has a nested
 * service type of its own. Tests that swap GameWorld.Active put the previous world back in a
 * finally block. The last test covers the semaphore that GameGlobalInstaller registers.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Installers;
using Corvane.Utils;

namespace Corvane.Tests.Core;

public class SingletonTests
{
    private sealed class CountingService : Singleton<CountingService>
    {
        /// <summary>
        /// Static, so the count spans instances: a second creation would read 2.
        /// </summary>
        public static int Created;
        protected override void Awake() => Created++;
    }

    private sealed class QuittingService : Singleton<QuittingService> { }

    private sealed class DestroyedService : Singleton<DestroyedService> { }

    private sealed class ScenePlacedService : Singleton<ScenePlacedService> { }

    private sealed class ResetService : Singleton<ResetService> { }

    [Fact]
    public void Same_service_before_and_after_a_scene_load_and_created_once()
    {
        var first = CountingService.Instance;
        Assert.Equal(typeof(CountingService).FullName + " (Singleton)", first.GameObject.Name);
        Assert.Same(GameWorld.Persistent, first.GameObject.World);

        var previous = GameWorld.Active;
        try
        {
            // Emptying the active world and putting a new one in its place plays the scene load;
            // the service outlives it because its object stands in GameWorld.Persistent.
            GameWorld.Active.DestroyAll();
            GameWorld.Active = new GameWorld("Scenes/Campaign");
            Assert.Same(first, CountingService.Instance);
        }
        finally { GameWorld.Active = previous; }
        Assert.Equal(1, CountingService.Created);
    }

    [Fact]
    public void After_quit_the_service_reads_null_with_the_warning()
    {
        Assert.NotNull(QuittingService.Instance);
        // Opened after the first read, so only what the read after the shutdown logs is counted.
        using var log = new LogCapture();

        // What the application-quit notification does for each service type.
        QuittingService.ShutDownAtQuit();

        Assert.Null(QuittingService.Instance);
        Assert.Equal(1, log.Count(LogLevel.Warning,
            "[Singleton] Instance '" + typeof(QuittingService).FullName + "' already destroyed. Returning null."));
    }

    [Fact]
    public void Destroying_the_services_object_shuts_it_down_for_good()
    {
        var service = DestroyedService.Instance;
        service.GameObject.Destroy();
        using var log = new LogCapture();
        Assert.Null(DestroyedService.Instance);
        Assert.Null(DestroyedService.Instance);
        // Each of the two reads warns, so the count is 2 and not 1.
        Assert.Equal(2, log.Count(LogLevel.Warning, "already destroyed"));
    }

    [Fact]
    public void The_test_reset_gives_a_fresh_service_even_after_a_shutdown()
    {
        var first = ResetService.Instance;
        ResetService.ShutDownAtQuit();

        ResetService.ResetForTests();

        var fresh = ResetService.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(first, fresh);
        Assert.True(first.IsDestroyed);
        ResetService.ResetForTests();
        Assert.NotSame(fresh, ResetService.Instance); // dropping the object did not shut the type down
    }

    [Fact]
    public void A_service_placed_in_the_scene_is_found_instead_of_created()
    {
        var scene = new GameWorld("Scenes/MainDungeon");
        var previous = GameWorld.Active;
        try
        {
            GameWorld.Active = scene;
            // The object's name has nothing to do with the service, so it is found by its
            // component in the active world.
            var placed = new GameObject("AudioHolder", world: scene).AddComponent<ScenePlacedService>();
            Assert.Same(placed, ScenePlacedService.Instance);
        }
        finally { GameWorld.Active = previous; }
    }

    [Fact]
    public async Task The_scene_lock_lets_waiters_through_one_at_a_time_in_the_order_they_began_to_wait()
    {
        var builder = new ContainerBuilder();
        builder.RegisterModule<GameGlobalInstaller>();
        await using var scene = builder.Build();
        var gate = scene.Resolve<SemaphoreSlim>();
        // Waiters only queue behind each other if each resolve hands out the same semaphore.
        Assert.Same(gate, scene.Resolve<SemaphoreSlim>());

        var first = gate.WaitAsync();
        var second = gate.WaitAsync();
        var third = gate.WaitAsync();
        // One slot is free at the start: the first wait takes it at once and the second has to
        // stay pending.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);

        gate.Release();
        await second;
        // One release lets exactly one waiter through; the third needs the release that follows.
        Assert.False(third.IsCompleted);
        gate.Release();
        await third;
    }
}
