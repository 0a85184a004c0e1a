using Autofac;
using Autofac.Core;
using System.Text.RegularExpressions;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Scenes;
using Corvane.Guide;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests.Boot;

/// <summary>The base and the mission scene load headless from their installers, and every binding in them resolves.</summary>
public class SceneCompositionTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-compose-" + Guid.NewGuid().ToString("N"));
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly GameBoot _boot;
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public SceneCompositionTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_data);
        CompletedGuideFacade.WriteSave(_data);
        _boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", _data }));
    }

    public void Dispose()
    {
        SceneStarts.ReversedTieBreak.Value = false;
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        _boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private bool Load(string scene)
    {
        var load = _boot.Host.Scenes.LoadSceneAsync(scene);
        OutsideWork.RunFramesUntilDone(_boot.Host, load);
        return load.IsCompletedSuccessfully && load.GetAwaiter().GetResult();
    }

    /// <summary>Loads the base (no mission) or the mission scene for <paramref name="missionId"/> at a headquarters level.</summary>
    private bool LoadGameplay(string missionId, int headquartersLevel)
    {
        SceneUtils.Instance.MissionId = missionId;
        SceneUtils.Instance.HeadquartersLevel = headquartersLevel;
        return Load(missionId.Length > 0 ? GameScenes.Campaign : GameScenes.MainDungeon);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(MissionTestScene.SampleMission, 2)]
    public void A_gameplay_scene_loads_and_every_binding_of_its_container_resolves(string missionId, int headquartersLevel)
    {
        using var log = new Corvane.Tests.Save.LogCapture();

        Assert.True(LoadGameplay(missionId, headquartersLevel), log.All);

        var container = _boot.Host.Scenes.ActiveScene!.Container;
        var unresolved = new List<string>();
        foreach (var registration in container.Scope.ComponentRegistry.Registrations)
        foreach (var service in registration.Services)
        {
            try { container.Scope.ResolveService(service); }
            catch (DependencyResolutionException e) { unresolved.Add($"{service.Description}: {e.Message}"); }
        }
        Assert.Empty(unresolved);

        var run = container.Resolve<RunContext>();
        Assert.Equal((missionId.Length > 0, missionId, headquartersLevel), (run.IsCampaign, run.MissionId, run.HeadquartersLevel));
        Assert.Equal(run.IsCampaign, container.Scope.IsRegisteredWithKey<InventoryManagerFacade>(InventoryInstaller.BackpackKey));
        // The camera follows the player from the start, down any shaft it digs. The first quest's or
        // the mission's opening dialogue comes up a few frames into the scene, which may be before
        // the load ends: the view then holds still on the player until it closes.
        var player = container.Resolve<Corvane.World.DungeonDig>().Player;
        Assert.Same(player.Transform, container.Resolve<Corvane.Managers.CameraManager.CameraManagerFacade>().FollowTarget);
    }

    /// <summary>Services a scene binds many times on purpose: it resolves them as a collection.</summary>
    private static readonly Type[] Collections = { typeof(ISceneStart), typeof(Corvane.UI.IScreenRoutes) };

    [Theory]
    [InlineData("", 0)]
    [InlineData(MissionTestScene.SampleMission, 2)]
    public void A_gameplay_scene_binds_each_service_once_and_gives_each_start_its_own_turn(string missionId, int headquartersLevel)
    {
        Assert.True(LoadGameplay(missionId, headquartersLevel));
        var scope = _boot.Host.Scenes.ActiveScene!.Container.Scope;

        var twice = scope.ComponentRegistry.Registrations
            // The scene's own bindings; the root's reach it as stand-ins that point at them.
            .Where(r => ReferenceEquals(r.Target, r))
            .SelectMany(r => r.Services.OfType<IServiceWithType>().Select(s => (Service: (Service)s, s.ServiceType)))
            // The container's own services (scopes, build callbacks) are its business.
            .Where(s => !Collections.Contains(s.ServiceType) && s.ServiceType.Namespace?.StartsWith("Autofac", StringComparison.Ordinal) != true)
            .GroupBy(s => s.Service.Description)
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} x{g.Count()}")
            .ToList();
        Assert.Empty(twice);

        // The order worked out from the starts each comes after, printed for the record: each entry
        // runs after every start it names, whatever else is around it.
        var order = SceneStarts.Order(scope);
        _output.WriteLine($"{(missionId.Length > 0 ? "Mission" : "Base")} scene's starts: {string.Join(", ", order.Select(t => t.Name))}");
        Assert.Empty(BrokenDependencies(order));
        // The saved parts' starts and the guide's, which the load's last steps rely on, are all there.
        Assert.Contains(order, t => t.Name == "GuideStart");
        Assert.Equal(missionId.Length == 0, order.Any(t => t.Name == "AdsNpcStart"));
    }

    // Each feature's installer hands its screen routes to the scene's one screen host, in the base and in a mission.
    [Theory]
    [InlineData("", 0)]
    [InlineData(MissionTestScene.SampleMission, 2)]
    public void A_gameplay_scene_routes_every_features_screens(string missionId, int headquartersLevel)
    {
        SceneUtils.Instance.MissionId = missionId;
        SceneUtils.Instance.HeadquartersLevel = headquartersLevel;
        Assert.True(Load(missionId.Length > 0 ? GameScenes.Campaign : GameScenes.MainDungeon));
        var scope = _boot.Host.Scenes.ActiveScene!.Container.Scope;
        var panels = scope.Resolve<Corvane.UI.Scenes.MainSceneUi>().Panels;

        var features = typeof(Corvane.UI.IScreenRoutes).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(Corvane.UI.IScreenRoutes).IsAssignableFrom(t))
            .Select(t => t.Name).Order().ToArray();
        Assert.NotEmpty(features);
        Assert.Equal(features, scope.Resolve<IEnumerable<Corvane.UI.IScreenRoutes>>().Select(r => r.GetType().Name).Order());
        Assert.Equal(features, panels.Routes.Select(r => r.GetType().Name).Order());
    }

    /// <summary>Each start named by an entry's <see cref="StartsAfterAttribute"/> that runs after it, as "entry before named".</summary>
    private static List<string> BrokenDependencies(IReadOnlyList<Type> order) =>
        order.SelectMany((type, i) => (System.Reflection.CustomAttributeExtensions.GetCustomAttribute<StartsAfterAttribute>(type)?.Starts ?? [])
                .SelectMany(named => order.Select((other, j) => (other, j)).Where(o => o.other != type && named.IsAssignableFrom(o.other) && o.j > i))
                .Select(o => $"{type.Name} before {o.other.Name}"))
            .ToList();

    [Theory]
    [InlineData("", 0)]
    [InlineData(MissionTestScene.SampleMission, 2)]
    public void A_gameplay_scene_whose_starts_take_their_turns_in_reverse_still_loads_and_plays(string missionId, int headquartersLevel)
    {
        SceneStarts.ReversedTieBreak.Value = true;
        using var log = new Corvane.Tests.Save.LogCapture();

        Assert.True(LoadGameplay(missionId, headquartersLevel), log.All);
        var scope = _boot.Host.Scenes.ActiveScene!.Container.Scope;
        var order = SceneStarts.Order(scope);
        _output.WriteLine("Reversed: " + string.Join(", ", order.Select(t => t.Name)));
        Assert.Empty(BrokenDependencies(order));
        // Another order than the usual one really ran.
        SceneStarts.ReversedTieBreak.Value = false;
        Assert.NotEqual(SceneStarts.Order(scope), order);
        SceneStarts.ReversedTieBreak.Value = true;

        // It plays: every part read its file and hands its record to a save (the load's rehearsal),
        // and two seconds of frames run without an error (but the time server's, which a test has not).
        for (var frame = 0; frame < 120; frame++) _boot.Host.RunFrame(1.0 / 60.0);
        Assert.True(log.Has(LogLevel.Info, "Save request rehearsed"), log.All);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && !l.Message.Contains("/time") && !l.Message.Contains("ServerTime"));
    }

    [Fact]
    public void The_start_screen_makes_its_login_panels_before_the_screen_that_uses_them()
    {
        using var scene = SceneContainer.Build(GameScenes.StartingScreen, StartingScreenScene.Installers(_boot), _boot.Host.RootScope);
        var order = SceneStarts.Order(scene.Scope);
        _output.WriteLine($"Start scene's starts: {string.Join(", ", order.Select(t => t.Name))}");
        Assert.Equal(["LoginPanelManagerStart", "StartScreenStart"], order.Select(t => t.Name));
    }

    /// <summary>
    /// The only places that may ask a container: installers, start entries and the engine's
    /// composition; and these, each for its reason.
    /// </summary>
    private static readonly Dictionary<string, string> ResolveAllowed = new()
    {
        ["src/Corvane/base/npcs/NpcFacade.Factory.cs"] = "makes each NPC in a sub-container of its own",
        ["src/Corvane/progression/trophies/Trophy.cs"] = "its factory makes each trophy in a sub-container of its own",
        ["src/Corvane/progression/quests/ui/QuestPopupScreens.cs"] = "makes each quest start and complete popup in a sub-container of its own",
    };

    [Fact]
    public void Only_installers_start_entries_and_sub_container_factories_resolve_from_a_container()
    {
        var root = Corvane.Tests.Core.RepositoryFolder.Root();
        var resolve = new Regex(@"\.Resolve(Keyed|Optional|Named)?<|\.ResolveService\(");
        var offending = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/") && !f.Contains("/bin/"))
            .Where(f => !f.EndsWith("Installer.cs", StringComparison.Ordinal) && !f.EndsWith("Start.cs", StringComparison.Ordinal))
            .Where(f => !f.StartsWith("src/Corvane.Engine/Composition/", StringComparison.Ordinal))
            // A test scene dresses its scene up once every part has started.
            .Where(f => !Regex.IsMatch(Path.GetFileName(f), @"TestScenes?\.cs$"))
            .Where(f => !ResolveAllowed.ContainsKey(f))
            .Where(f => resolve.IsMatch(File.ReadAllText(Path.Combine(root, f))))
            .ToList();

        Assert.Empty(offending);
        // Every allowed file still needs its exception.
        Assert.All(ResolveAllowed.Keys, f => Assert.Matches(resolve, File.ReadAllText(Path.Combine(root, f))));
    }

    [Fact]
    public void A_stand_in_is_one_object_under_every_interface_its_feature_will_implement()
    {
        Assert.True(Load(GameScenes.MainDungeon));
        for (var i = 0; i < 3; i++) _boot.Host.RunFrame(1 / 60.0);
        var container = _boot.Host.Scenes.ActiveScene!.Container;

        var guide = container.Resolve<GuideFacade>();
        Assert.Same(guide, container.Resolve<IGuideGate>());
        Assert.Same(guide, container.Resolve<IGuideFacade>());
        Assert.Same(guide, container.Resolve<IWorkshopGuide>());
        var buildings = container.Resolve<Corvane.Buildings.BuildingManagerFacade>();
        Assert.Same(buildings, container.Resolve<IGridBuildings>());
        Assert.Same(buildings, container.Resolve<IInventoryBuildings>());
        Assert.Same(buildings, container.Resolve<IBuildingManagerFacade>());
        // A new game's base has its ground headquarters at level 1, and the HUD says so.
        Assert.Equal(0, buildings.HeadquarterLevel.CurrentValue);
        Assert.Equal("HQ Lv 1", container.Resolve<Corvane.UI.Scenes.MainSceneUi>().Hud.LvText!.Text);
    }

    [Fact]
    public void The_main_camera_is_bounded_by_the_map_once_the_base_has_loaded()
    {
        Assert.True(Load(GameScenes.MainDungeon));
        var container = _boot.Host.Scenes.ActiveScene!.Container;

        var camera = container.Resolve<Camera2D>();
        Assert.Same(camera, Camera2D.Main);
        Assert.Equal(container.Resolve<DungeonDig>().BrickMap.WorldBounds, camera.Bounds);
    }

    [Fact]
    public void A_scene_missing_a_registration_fails_to_load_and_names_the_type()
    {
        const string name = "Test/DungeonWithoutFog";
        _boot.Host.Scenes.Register(new SceneDefinition(name,
            () => MainDungeonScene.Installers(_boot, RunContext.Base).Where(i => i is not GridFogInstaller)));
        using var log = new Corvane.Tests.Save.LogCapture();

        Assert.False(Load(name));

        Assert.True(log.Has(LogLevel.Error, $"Scene '{name}' failed to build", typeof(GridFogInstaller.Parts).FullName!), log.All);
    }
}
