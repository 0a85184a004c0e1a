/*
 * Supplies a running building scene for tests, with everything that would vary by itself (time,
 * dice, frames, idle ticks) held in the test's hands. Building rows come from an in-memory table
 * that is filled before the scene starts. Start wires the table, clock, dice and tick subjects
 * into a container together with the inventory and craft installers, and the facade properties
 * then resolve from that container. Time moves through Pass, which Place and FinishAndClaim build
 * on to bring a building to its normal state. Restart hands folder, rows, ground list and clock
 * time to a second fixture, so that loading can be checked against what was saved.
 */
using Autofac;
using Corvane.BuildMode;
using Corvane.Buildings.Bubbles;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Guide;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Tests.Inventory;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Buildings;

/// <summary>Dice that always show the same face.</summary>
internal sealed class FixedRandom(int face) : Random
{
    /// <summary>
    /// Can be changed in mid-test, because the scene keeps a reference to this object and reads the
    /// face at each roll.
    /// </summary>
    public int Face { get; set; } = face;
    /// <summary>
    /// The face is held inside the asked range: face 100 rolled over 0 to 100 gives 99. An empty
    /// range (minValue equal to maxValue) makes Math.Clamp throw, unlike the real Random. The other
    /// Next overloads are not fixed.
    /// </summary>
    public override int Next(int minValue, int maxValue) => Math.Clamp(Face, minValue, maxValue - 1);
}

/// <summary>A few building groups: the rows each test needs, made from short descriptions.</summary>
internal sealed class FakeBuildingTables : IBuildingTables
{
    /// <summary>
    /// Read live through BuildingRows, so a row added or edited here is what later readers of the
    /// table see.
    /// </summary>
    public List<BuildingData> Rows { get; } = new();
    public Dictionary<string, BuildingGroupData> Groups { get; } = new();

    public IEnumerable<BuildingData> BuildingRows => Rows;
    /// <summary>
    /// Gives null both for a null id and for an unknown group.
    /// </summary>
    public BuildingGroupData? GetBuildingGroupData(string? groupId) => groupId != null ? Groups.GetValueOrDefault(groupId) : null;
    /// <summary>
    /// Returns the key itself, so a test can compare names without a language table.
    /// </summary>
    public string Translate(string? key) => key ?? string.Empty;

    /// <summary>A group of <paramref name="levels"/> rows; <paramref name="edit"/> adjusts each row (1-based level given).</summary>
    public FakeBuildingTables Group(string id, int levels, BuildingBuildMethod method, Action<BuildingData>? edit = null, int[]? limits = null)
    {
        // A second call with the same id replaces the group but appends its rows to the ones
        // already there, so use a new id for each group.
        Groups[id] = new BuildingGroupData { Id = id, Prefab = "Prefab " + id, Limits = limits ?? [5, 5, 5, 5, 5] };
        for (var level = 1; level <= levels; level++)
        {
            // The rows form an upgrade chain: with id BGP016 and three levels, BGP016_L1 names
            // BGP016_L2 as its upgrade, L2 names L3, and L3 names null. Health grows with the
            // level: 100, 200, 300. Levels here count from 1, while the level of a live or saved
            // building counts from 0, so saved level 1 means the row ending in L2.
            var row = new BuildingData
            {
                GroupId = id, Id = $"{id}_L{level}", Name = "NAME_" + id, Level = level, BuildMethod = (int)method, Width = 2, Height = 2,
                Requirements = [new ItemRequirement("ITEM0001", 100)], BuildTime = 60, UpgradeTime = 120,
                UpgradeRequirements = [new ItemRequirement("ITEM0001", 200)], Health = 100 * level, BuckPrice = 30,
                UpgradedBuildingId = level < levels ? $"{id}_L{level + 1}" : null, Enabled = true,
                Classification = (int)BuildingClass.Function,
            };
            // Runs after the defaults are filled in, so the edit needs to set just what differs
            // and can use r.Level for values that grow.
            edit?.Invoke(row);
            Rows.Add(row);
        }
        return this;
    }

    /// <summary>The headquarters (built by repairing), an energy building and a dwelling, each of three levels.</summary>
    public static FakeBuildingTables Standard() => new FakeBuildingTables()
        .Group("BGP001", 3, BuildingBuildMethod.Repair, r =>
        {
            r.Classification = (int)BuildingClass.Headquarters;
            r.Function = (int)BuildingFunction.Population;
            r.Products = new Product { ItemId = "ITEM0004", Probability = 100, Quantity = 3 * r.Level, Capacity = 10 * r.Level };
            r.ProductFood = new Product { ItemId = "ITEM0005", Probability = 100, Quantity = 6 * r.Level };
        }, limits: [1, 1, 1])
        .Group("BGP002", 3, BuildingBuildMethod.Anywhere, r =>
        {
            r.Classification = (int)BuildingClass.Resource;
            r.Function = (int)BuildingFunction.Resource;
            // An hour between losses keeps this building at full health through the short passes
            // most tests make.
            r.LossInterval = 3600;
            r.LossProbability = 50;
            r.LossHealthValue = 5;
        })
        .Group("BGP016", 3, BuildingBuildMethod.Anywhere, r =>
        {
            r.Classification = (int)BuildingClass.Dwelling;
            r.Function = (int)BuildingFunction.PopulationLimit;
            r.Products = new Product { ItemId = "ITEM0004", Probability = 100, Quantity = 0, Capacity = 4 * r.Level };
            r.BuildOccupyResources = [new ItemRequirement("ITEM0003", 2 * r.Level)];
            r.LossInterval = 60;
            r.LossProbability = 100;
            // Certain wear of 10 each minute: a first-level building with 100 health breaks after
            // ten intervals.
            r.LossHealthValue = 10;
        }, limits: [1, 2, 4])
        .Group("BGP014", 2, BuildingBuildMethod.Anywhere, r =>
        {
            r.Classification = (int)BuildingClass.Resource;
            r.Function = (int)BuildingFunction.UpgradeSolar;
            r.Products = new Product { ItemId = "ITEM0003", Probability = 10, Quantity = 2 * r.Level, Capacity = 5 };
            r.LossInterval = 60;
            r.LossProbability = 100;
            // More than the health of either level (100 and 200), so a single loss is enough to
            // bring it to zero.
            r.LossHealthValue = 1000;
        })
        .Group("BGP010", 1, BuildingBuildMethod.Anywhere, r =>
        {
            r.Classification = (int)BuildingClass.Resource;
            r.Function = (int)BuildingFunction.Resource;
            r.ProductionTime = 60;
            // The capacity is no multiple of the quantity: six intervals give 18, and the seventh
            // has to be cut from 21 to 20.
            r.Products = new Product { ItemId = "ITEM0101", Probability = 100, Quantity = 3, Capacity = 20 };
        })
        .Group("BGP045", 1, BuildingBuildMethod.Anywhere, r =>
        {
            r.Classification = (int)BuildingClass.Brick;
            r.Width = 1;
            r.Height = 1;
            r.BuildTime = 2;
        });
}

/// <summary>
/// The building manager of a scene over fake building rows, with a real item store, its own bus and
/// save folder, a settable clock and hand-driven frames and idle ticks. The headquarters and the
/// energy building stand as ground buildings unless the test names others.
/// </summary>
internal sealed class BuildingFixture : IDisposable
{
    /// <summary>
    /// Ground buildings are matched to their saved records by uuid, so tests that write a save by
    /// hand use these constants.
    /// </summary>
    public const string HqUuid = "hq-0001";
    public const string EnergyUuid = "energy-0002";

    private SceneContainer? _scene;
    /// <summary>
    /// Takes the component context because the map is made inside the container; kept in a field so
    /// that Restart can pass it to the next fixture.
    /// </summary>
    private readonly Func<IComponentContext, MapEventBuildings> _map;
    private readonly Action<ContainerBuilder>? _extra;

    /// <param name="map">The event buildings and spots the scene's map places; none by default.</param>
    public BuildingFixture(bool campaign = false, FakeBuildingTables? tables = null, string? folder = null, bool start = true,
        List<GroundBuildingInstaller.Settings>? ground = null, Action<ContainerBuilder>? extra = null,
        Func<IComponentContext, MapEventBuildings>? map = null)
    {
        // Both hooks must be stored before Start is reached below, since Start reads them while it
        // registers services.
        _extra = extra;
        _map = map ?? (_ => new MapEventBuildings(Array.Empty<EventBuildingFacade>(), Array.Empty<ResSpotFacade>()));
        // The inventory part must not start a scene of its own; its services are installed into
        // the building scene instead, so both share one bus and one folder.
        Inventory = new InventoryFixture(start: false, campaign: campaign, folder: folder);
        Tables = tables ?? FakeBuildingTables.Standard();
        Ground = ground ?? new List<GroundBuildingInstaller.Settings>
        {
            new() { groupId = "BGP001", uuid = HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP002", uuid = EnergyUuid, cell = new Vector2Int(8, 0) },
        };
        // With start false, a test can subscribe to the bus or change tables first, and has to
        // call Start itself.
        if (start) Start();
    }

    public InventoryFixture Inventory { get; }
    public FakeBuildingTables Tables { get; }
    public List<GroundBuildingInstaller.Settings> Ground { get; }
    public TestClock Clock { get; } = new();
    public Subject<Unit> Frames { get; } = new();
    public Subject<Unit> IdleTicks { get; } = new();
    public FixedRandom Dice { get; } = new(0);
    public GameWorld World { get; } = new("Building test");
    public MessageBroker Bus => Inventory.Bus;
    public SaveLoadService Saves => Inventory.Saves;
    /// <summary>
    /// Throws before Start and again after Restart, because the old fixture then has no scene.
    /// Everything resolved through it, such as Manager and Store, has the same precondition.
    /// </summary>
    public SceneContainer Scene => _scene ?? throw new InvalidOperationException("not started");
    public BuildingManagerFacade Manager => Scene.Resolve<BuildingManagerFacade>();
    public InventoryManagerFacade Store => Scene.Resolve<InventoryManagerFacade>();
    /// <summary>
    /// Null at run time when the test's ground list has no headquarters, in spite of the declared
    /// type.
    /// </summary>
    public GroundBuildingFacade Headquarters => (GroundBuildingFacade)Manager.Headquarter!;
    public GroundBuildingFacade Energy => (GroundBuildingFacade)Manager.GetFirstBuilding("BGP002")!;

    public void Start()
    {
        _scene = SceneContainer.Build("Buildings", [
            Inventory.SceneServices(Inventory.Run, Clock),
            new DelegateInstaller(b =>
            {
                b.RegisterInstance<IBuildingTables>(Tables);
                // The building code gets its time, ticks and dice from here, which is why nothing
                // happens between two calls of Pass.
                b.RegisterInstance(new BuildingTime(Clock, Frames, IdleTicks, Dice));
                b.RegisterInstance(new GroundBuildingList { buildings = Ground });
                b.RegisterInstance(new QuestManagerFacade()).As<IQuestStates>();
                // One object answers for all three guide interfaces.
                b.RegisterInstance(new Corvane.Tests.CompletedGuideFacade()).As<GuideFacade>().As<Corvane.UI.IGuideFacade>().As<IBuildingGuide>();
                b.RegisterInstance(new HeadlessPlatform()).As<IPlatformBackend>();
                // The factory throws, so code that asks for a guide locator fails loudly instead
                // of working with an invented one.
                b.RegisterInstance(new GuideBubbleLocators(() => throw new InvalidOperationException("The building fixture has no locators")));
                b.RegisterInstance(new BuildManagerFacade());
                b.Register(c => _map(c)).SingleInstance();
                b.Register(c => new GridManagerFacade(c.Resolve<MessageBroker>())).AsSelf().As<Corvane.Utils.IWorldCells>().SingleInstance();
                Corvane.Tests.Core.CameraManagerScene.Bind(b);
                // Comes last in this installer: Autofac resolves the latest registration of a
                // service by default, so a test can replace any of those above.
                _extra?.Invoke(b);
            }),
            new InventoryInstaller(),
            new CraftManagerInstaller(),
            Inventory.CraftFrames(Frames),
            new BuildingManagerInstaller(),
        ], world: World);
        // Blocks until the start has finished, so the caller gets a base that is already loaded.
        _scene.StartAsync().GetAwaiter().GetResult();
        // Set after the load, so these two amounts overwrite the saved ones on each start, and a
        // test cannot check them across a Restart.
        Store.SetItemQuantity("ITEM0001", 100_000);
        Store.SetItemQuantity("ITEM0002", 1_000);
    }

    /// <summary>Starts the scene with one complete museum group giving <paramref name="value"/> of the effect.</summary>
    public void StartWithMuseumEffect(GlobalEffects effect, int value)
    {
        // The item and its group have to be in the tables before Start, so the fixture must have
        // been made with start false.
        Inventory.Tables.Item("ITEM0901", ItemType.Artifact);
        Inventory.Tables.Groups.Add(new MusemuGroupData { Id = "MG1", GroupItems = ["ITEM0901"], GlobalEffects = effect, NumberOfEffects = value });
        Start();
        Store.SetItemQuantity("ITEM0901", 1);
        // Owning the artifact completes the group; the refresh recalculates the effects at once.
        Scene.Scope.ResolveKeyed<InventoryInstance>(InventoryInstaller.MainKey).Storage.RefreshMusemuGroup();
    }

    /// <summary>Stops the scene (after a save when asked) and starts a new one on the same folder and clock.</summary>
    public BuildingFixture Restart(bool save = true)
    {
        // Pass save false when the test has written the file itself, or this save would replace it
        // with the state of the running base.
        if (save) Bus.Publish(new Messages.RequestSave());
        var next = new BuildingFixture(Inventory.Run.IsCampaign, Tables, Inventory.Folder, start: false, ground: Ground, extra: _extra, map: _map);
        // The new fixture's clock is set before its scene starts, because loading compares saved
        // times with the present. The dice are not carried over and show 0 again.
        next.Clock.UtcNow = Clock.UtcNow;
        // The old scene goes before the new one starts, so the two never run on the same folder
        // together. The old fixture still has to be disposed by its owner for its inventory and
        // world.
        _scene?.Dispose();
        _scene = null;
        next.Start();
        return next;
    }

    /// <summary>A player-built building of the group placed on the cell and paid for.</summary>
    public BuildableBuildingFacade Place(string groupId, Vector2Int cell)
    {
        var building = Manager.CreateBuildable(groupId)!;
        // The cell is set before confirming, since confirming commits the building where it
        // stands. It comes back still under construction; use FinishAndClaim to make it work.
        building.Cell = cell;
        Assert.True(Manager.ConfirmBuild(building));
        return building;
    }

    /// <summary>Moves the clock on and runs one frame and one idle tick.</summary>
    public void Pass(TimeSpan span)
    {
        // The clock moves before the ticks, so both handlers see the new time. However long the
        // span, there is one frame and one idle tick, and the building code has to catch up on the
        // missed intervals itself.
        Clock.Advance(span);
        Frames.OnNext(Unit.Default);
        IdleTicks.OnNext(Unit.Default);
    }

    /// <summary>Lets a countdown run out and claims the building.</summary>
    public void FinishAndClaim(BuildableBuildingFacade building)
    {
        // One second past the end, so the countdown is over for certain. The same call serves
        // building, upgrading and repairing, as each uses the building's countdown.
        Pass(building.Countdown.Duration + TimeSpan.FromSeconds(1));
        Assert.Equal(BuildingState.Claiming, building.CurrentState);
        building.OnTap();
        Assert.Equal(BuildingState.Normal, building.CurrentState);
    }

    public List<T> Record<T>() => Inventory.Record<T>();

    public void Dispose()
    {
        _scene?.Dispose();
        Inventory.Dispose();
        // Screens left standing would go on hearing process-wide events (a language switch) after the test.
        World.DestroyAll();
    }
}
