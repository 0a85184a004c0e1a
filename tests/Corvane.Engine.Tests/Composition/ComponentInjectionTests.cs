/*
 * Tests how components receive services through methods marked with [Inject]. The Scene helper
 * builds a container tied to a world, and a component added in that world is injected from it
 * before Awake runs. An object given its own container with UseContainer supplies the components
 * below it first, with the scene filling the gaps. The locator classes record what they got and in
 * which order, so the tests can tell a missing, repeated or late injection.
 */
using Autofac;
using Autofac.Features.AttributeFilters;
using Corvane.Engine.Composition;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Composition;

public class ComponentInjectionTests
{
    private sealed class Bus;
    private sealed class Camera { public string Owner = "scene"; }

    private class Locator : Component
    {
        public readonly List<string> Calls = new();
        public Bus? Bus;
        /// <summary>
        /// A copy taken during Awake: it stays null if injection comes later, which the Bus field
        /// alone would not reveal.
        /// </summary>
        public Bus? BusSeenInAwake;

        /// <summary>
        /// An ordinary method despite its name; the attribute is what gets it called.
        /// </summary>
        [Inject]
        public void Constructor(Bus bus)
        {
            Bus = bus;
            Calls.Add(nameof(Constructor));
        }

        protected override void Awake() => BusSeenInAwake = Bus;
    }

    private sealed class PlayerLocator : Locator
    {
        public Camera? Camera;
        public string? Layer;

        /// <summary>
        /// The key picks one string among possible others, so the registration has to be keyed as
        /// well.
        /// </summary>
        [Inject]
        public void Construct(Camera camera, [KeyFilter("layer")] string layer)
        {
            Camera = camera;
            Layer = layer;
            Calls.Add(nameof(Construct));
        }
    }

    private sealed class Plain : Component
    {
        public int Calls;
        /// <summary>
        /// Carries no attribute, so it must not run even though its name and parameter look like an
        /// injection method.
        /// </summary>
        public void Construct(Bus bus) => Calls++;
    }

    private static (GameWorld World, SceneContainer Scene) Scene(Action<ContainerBuilder> install)
    {
        var world = new GameWorld("Injection");
        return (world, SceneContainer.Build("Scenes/Injection", new Installer[] { new DelegateInstaller(install) }, world: world));
    }

    private static void SceneServices(ContainerBuilder b)
    {
        b.RegisterType<Bus>().SingleInstance();
        b.RegisterType<Camera>().SingleInstance();
        // Registered under its key only, so asking for a plain string would not find it.
        b.RegisterInstance("scene").Keyed<string>("layer");
    }

    [Fact]
    public void A_component_added_in_a_scene_gets_its_neighbours_before_awake_base_method_first()
    {
        var (world, scene) = Scene(SceneServices);
        using var _ = scene;

        var locator = new GameObject("Locator", world: world).AddComponent<PlayerLocator>();
        var plain = new GameObject("Plain", world: world).AddComponent<Plain>();

        // The base class method runs first, so a derived one may rely on what it set.
        Assert.Equal(new[] { "Constructor", "Construct" }, locator.Calls);
        Assert.Same(scene.Resolve<Bus>(), locator.Bus);
        Assert.Same(locator.Bus, locator.BusSeenInAwake);
        Assert.Same(scene.Resolve<Camera>(), locator.Camera);
        Assert.Equal("scene", locator.Layer);
        Assert.Equal(0, plain.Calls);
    }

    [Fact]
    public void Under_an_object_with_a_sub_container_its_registrations_win_and_the_scenes_fill_the_rest()
    {
        var (world, scene) = Scene(SceneServices);
        using var _ = scene;
        var npc = new GameObject("Npc", world: world);
        // Overrides the camera and the layer but not Bus, which therefore has to come from the
        // scene.
        using var sub = scene.CreateSubContainer(b =>
        {
            b.RegisterInstance(new Camera { Owner = "npc" });
            b.RegisterInstance("npc").Keyed<string>("layer");
        });
        npc.UseContainer(sub.Scope);

        var inside = new GameObject("Figure", npc).AddComponent<PlayerLocator>();
        var outside = new GameObject("Other", world: world).AddComponent<PlayerLocator>();

        Assert.Equal("npc", inside.Camera!.Owner);
        Assert.Equal("npc", inside.Layer);
        Assert.Same(scene.Resolve<Bus>(), inside.Bus);
        Assert.Equal("scene", outside.Camera!.Owner);
        Assert.Equal("scene", outside.Layer);
    }

    /// <summary>
    /// Without Bus, the base method fails first. In the derived case Bus and Camera are both
    /// registered, so injection gets past the base method and stops at the keyed string.
    /// </summary>
    [Theory]
    [InlineData(false, "Locator.Constructor", "needs Bus")]
    [InlineData(true, "PlayerLocator.Construct", "needs String keyed 'layer'")]
    public void A_missing_registration_fails_naming_the_component_the_method_and_the_type(bool derived, string method, string need)
    {
        var (world, scene) = Scene(b =>
        {
            if (derived) b.RegisterType<Bus>();
            b.RegisterType<Camera>();
        });
        using var _ = scene;
        var go = new GameObject("Icon", world: world);

        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            if (derived) go.AddComponent<PlayerLocator>(); else go.AddComponent<Locator>();
        });

        Assert.Contains(method, e.Message);
        Assert.Contains(need, e.Message);
        Assert.Contains("'Icon'", e.Message);
    }

    [Fact]
    public void A_pooled_component_is_injected_once_however_often_it_is_spawned_or_given_a_container()
    {
        var (world, scene) = Scene(SceneServices);
        using var _ = scene;
        // The component is added once, inside the factory, and that is when it is injected; a
        // later spawn hands out the same object.
        using var pool = new ObjectPool<Locator>(() => new GameObject("Pooled", world: world).AddComponent<Locator>());

        var first = pool.Spawn();
        pool.Despawn(first);
        var again = pool.Spawn();
        // This container has a Bus of its own, so a second injection would show up both as another
        // call and as a different Bus.
        using var sub = scene.CreateSubContainer(b => b.RegisterType<Bus>());
        again.GameObject.UseContainer(sub.Scope);

        Assert.Same(first, again);
        Assert.Equal(new[] { "Constructor" }, again.Calls);
        Assert.Same(scene.Resolve<Bus>(), again.Bus);
    }

    [Fact]
    public void A_component_added_where_there_is_no_container_yet_is_injected_when_its_object_gets_one()
    {
        // This world has no container, so adding the component must succeed without injecting
        // anything.
        var world = new GameWorld("Template");
        var template = new GameObject("Template", world: world);
        var figure = new GameObject("Figure", template).AddComponent<Locator>();
        Assert.Empty(figure.Calls);

        using var scene = SceneContainer.Build("Scenes/Injection", new Installer[] { new DelegateInstaller(SceneServices) });
        // The container is set on the parent, so injection has to reach down to a component that
        // already exists on the child.
        template.UseContainer(scene.Scope);

        Assert.Equal(new[] { "Constructor" }, figure.Calls);
        Assert.Same(scene.Resolve<Bus>(), figure.Bus);
    }

    [Fact]
    public void A_disposed_scene_no_longer_injects_into_its_world()
    {
        var (world, scene) = Scene(SceneServices);
        scene.Dispose();

        // The world outlives its scene: adding a component must still work, with no container left
        // to inject from.
        var late = new GameObject("Late", world: world).AddComponent<Locator>();

        Assert.Null(world.Container);
        Assert.Empty(late.Calls);
    }
}
