/*
 * Gives each inventory test its own store, surrounded by fakes that the test can set and inspect.
 * InventoryFixture ties them together: its constructor prepares a folder, a save service, tables
 * and a run, and Start creates the store from these and the other fakes. A test then changes a
 * fake or publishes on Bus, and reads the result from Facade, State, the counters in the fakes or
 * a recorded message list. Disposing the fixture stops the store and deletes the folder.
 * InventoryLog stands apart and listens to the shared log for the lines of its own test.
 */
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Inventory;

/// <summary>A few rows of every table the store reads.</summary>
internal sealed class FakeTables : IInventoryTables
{
    public List<ItemData> ItemRows { get; } = new();
    public List<MusemuGroupData> Groups { get; } = new();
    public List<ResourceCapacityData> CapacityRows { get; } = new();
    public SortedDictionary<int, int> Culture { get; } = new();
    public List<CraftData> Crafts { get; } = new();
    public Dictionary<string, DropGroupData> DropGroups { get; } = new();
    public Dictionary<string, DropItemData> DropItems { get; } = new();
    public Dictionary<string, WeaponData> Weapons { get; } = new();

    /// <summary>
    /// Builds new tables on each call, so a test can add or change rows without touching another
    /// test's. Values left out take the defaults of Item: ITEM0201 stacks to 99 but has a bag limit
    /// of 10.
    /// </summary>
    public static FakeTables Standard()
    {
        var t = new FakeTables();
        t.Item("ITEM0001", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0002", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0003", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0004", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0005", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0006", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0007", ItemType.Resource, stack: 1_000_000);
        t.Item("ITEM0101", ItemType.Material, stack: 999, bag: 10, weight: 5);
        t.Item("ITEM0102", ItemType.Material, stack: 50, bag: 10, weight: 1);
        t.Item("ITEM0103", ItemType.Composition, stack: 999, bag: 10, weight: 1);
        t.Item("ITEM0201", ItemType.Gem, stack: 99);
        t.Item("ITEM0301", ItemType.Artifact, stack: 9, spar: 3);
        t.Item("ITEM0302", ItemType.Artifact, stack: 9, spar: 4);
        t.Item("ITEM0401", ItemType.Fossil, stack: 9);
        t.Item("ITEM1045", ItemType.CampaignTool, stack: 99, bag: 5);
        t.Item("ITEM1046", ItemType.CampaignTool, stack: 99);
        t.Item("ITEM6010", ItemType.CampaignTool, stack: 99);
        return t;
    }

    /// <summary>
    /// Returns the same object that it adds to the list, so a test can go on changing the row. Ids
    /// are not checked for duplicates: a lookup finds the first row, while Items yields both.
    /// </summary>
    public ItemData Item(string id, ItemType type, int stack = 999, int bag = 10, int weight = 1, int spar = 0)
    {
        var row = new ItemData
        {
            Id = id, Type = (int)type, Name = "NAME_" + id, Desc = "DESC_" + id, MaximumStack = stack, BagMaximumStack = bag,
            WeightBearing = weight, UnlockMysteriousSpar = spar, Icon = id,
        };
        ItemRows.Add(row);
        return row;
    }

    /// <summary>A craft row whose result group yields <paramref name="min"/> of <paramref name="result"/> per unit.</summary>
    public CraftData Craft(string id, CraftCategory category, string result, int min, int seconds, params (string Id, int Quantity)[] cost)
    {
        var row = new CraftData
        {
            Id = id, Name = "CRAFT_" + id, Icon = result, Category = (int)category, TimeConsuming = seconds, IsValid = true,
            ResultGroupId = "DG_" + id, PaidCraft = 2, CraftPrice = 10,
            Requirements = cost.Select(c => new ItemRequirement(c.Id, c.Quantity)).ToArray(),
        };
        // The result is reached in two steps, from the craft's group "DG_" + id to the drop item
        // "DI_" + id to the item itself. Each step has a single entry and Min equals Max, so
        // nothing is left to chance: a min of 2 yields 2 per unit.
        DropGroups[row.ResultGroupId] = new DropGroupData
        {
            Id = row.ResultGroupId,
            DropItems = [new DropGroupItemData { Probability = 100, DropItemId = "DI_" + id }],
        };
        DropItems["DI_" + id] = new DropItemData
        {
            Id = "DI_" + id,
            ItemDetails = [new DropItemDetailData { Id = result, Probability = 100, Min = min, Max = min }],
        };
        Crafts.Add(row);
        return row;
    }

    public IEnumerable<ItemData> Items => ItemRows;
    public ItemData? GetItemData(string? id) => FindItemData(id);
    /// <summary>
    /// An unknown id gives null rather than an exception.
    /// </summary>
    public ItemData? FindItemData(string? id) => ItemRows.FirstOrDefault(r => r.Id == id);
    public IEnumerable<MusemuGroupData> MuseumGroups => Groups;
    public IEnumerable<ResourceCapacityData> ResourceCapacities => CapacityRows;
    public ResourceCapacityData? FindResourceCapacity(string itemId) => CapacityRows.FirstOrDefault(r => r.ItemId == itemId);
    /// <summary>
    /// Adds up the steps reached so far, not just the last one: with 0 → 5, 10 → 3 and 20 → 4, a
    /// culture of 10 gives 5 + 3 = 8. A negative culture gives 0.
    /// </summary>
    public int CulturePopulation(int validCulture) => Culture.Where(c => c.Key >= 0 && c.Key <= validCulture).Sum(c => c.Value);
    public IEnumerable<CraftData> CraftRows => Crafts;
    public CraftData? GetCraftData(string? id) => Crafts.FirstOrDefault(c => c.Id == id);
    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key.
    /// </summary>
    public DropGroupData? GetDropGroupData(string? id) => id != null && DropGroups.TryGetValue(id, out var g) ? g : null;
    public DropItemData? GetDropItemData(string? id) => id != null && DropItems.TryGetValue(id, out var d) ? d : null;
    public DropGroupData? FindDropGroup(string? id) => GetDropGroupData(id);
    public DropItemData? FindDropItem(string? id) => GetDropItemData(id);
    public WeaponData? GetWeaponData(string? id) => id != null && Weapons.TryGetValue(id, out var w) ? w : null;
}

/// <summary>
/// Setting State does not move the old value into PreviousState; a test that needs a transition
/// sets both.
/// </summary>
internal sealed class FakeBuilding : IProducingBuildingState
{
    public BuildingState State { get; set; } = BuildingState.Normal;
    public BuildingState PreviousState { get; set; } = BuildingState.Normal;
    public int Level { get; set; }
}

internal sealed class FakeProducer : IProducingBuilding
{
    public string? ProductItemId { get; set; } = "ITEM0005";
    public int Restarts { get; private set; }
    /// <summary>
    /// Counts the calls and changes no time, so a test can check how often production was
    /// restarted.
    /// </summary>
    public void UpdateProduceTime() => Restarts++;
}

internal sealed class FakeBuildings : IInventoryBuildings
{
    public ReactiveProperty<int> Level { get; } = new(0);
    public bool HasHeadquarters { get; set; } = true;
    /// <summary>
    /// The flag is checked at each read, so clearing it later does not affect a caller that already
    /// holds the property.
    /// </summary>
    public ReadOnlyReactiveProperty<int>? HeadquarterLevel => HasHeadquarters ? Level : null;
    public int PopulationFromBuildings { get; set; }
    public int PopulationLimitFromBuildings { get; set; } = 1000;
    public int FoodFromBuildings { get; set; }
    public Dictionary<string, long> Occupied { get; } = new();
    public Dictionary<string, FakeBuilding> First { get; } = new();
    public Dictionary<(string, int), int> Products { get; } = new();
    public int ExtraEnergy { get; set; }
    public Dictionary<string, FakeProducer> Producers { get; } = new();
    /// <summary>
    /// Lists quantity and time lookups together in call order, so a test can see which group and
    /// level were asked for.
    /// </summary>
    public List<(string Group, int Level)> RowLookups { get; } = new();

    /// <summary>
    /// Items with no entry count as 0, so a test lists only what it needs.
    /// </summary>
    public long GetResOccupy(string itemId) => Occupied.GetValueOrDefault(itemId);
    public IProducingBuildingState? GetFirstBuilding(string groupId) => First.GetValueOrDefault(groupId);

    public int GetProductQuantity(string groupId, int level)
    {
        RowLookups.Add((groupId, level));
        return Products.GetValueOrDefault((groupId, level));
    }

    /// <summary>
    /// The time differs by level, which makes a lookup at the wrong level visible: 60 at level 0,
    /// 180 at level 2.
    /// </summary>
    public float GetProductionTime(string groupId, int level)
    {
        RowLookups.Add((groupId, level));
        return 60f * (level + 1);
    }

    public int GetExtraProduct(string itemId) => itemId == "ITEM0003" ? ExtraEnergy : 0;
    public IProducingBuilding? GetBuildableBuilding(string uuid) => Producers.GetValueOrDefault(uuid);
}

/// <summary>
/// Added health and energy are kept as separate entries instead of a sum, so a test sees the number
/// of calls as well as the amounts.
/// </summary>
internal sealed class FakeCampaign : IInventoryCampaign
{
    public bool ExtraInventory { get; set; }
    public int MaxWeight { get; set; } = 100;
    public List<int> Health { get; } = new();
    public List<int> Energy { get; } = new();
    public int GetMaxWeight() => MaxWeight;
    public void AddHealth(int quantity) => Health.Add(quantity);
    public void AddEnergy(int quantity) => Energy.Add(quantity);
}

/// <summary>Dialogs that the test closes by hand.</summary>
internal sealed class FakeDialogs : IInventoryDialogs
{
    public int CoinShown { get; private set; }
    public int BuckShown { get; private set; }
    /// <summary>
    /// Both "not enough" dialogs wait on this one source. It is not renewed, so once a test
    /// completes it, dialogs shown later close at once.
    /// </summary>
    public TaskCompletionSource Closing { get; private set; } = new();
    public ItemInfoDialog.DialogResult InfoResult { get; set; } = ItemInfoDialog.DialogResult.Close;
    public int DiscardAmount { get; set; }

    public Task ShowCoinNoEnough(CancellationToken token)
    {
        // Counted before the wait begins, so a test can check the number while the dialog is still
        // open.
        CoinShown++;
        // Cancelling the token ends this wait alone; Closing stays open for other callers.
        return Closing.Task.WaitAsync(token);
    }

    public Task ShowBuckNoEnough(CancellationToken token)
    {
        BuckShown++;
        return Closing.Task.WaitAsync(token);
    }

    /// <summary>
    /// The answer is ready at once, so it has to be set before the action that opens the dialog.
    /// </summary>
    public Task<ItemInfoDialog.DialogResult> ShowItemInfo(string itemId, bool discard, CancellationToken token) => Task.FromResult(InfoResult);

    public Task<int> ShowDiscard(string itemId, CancellationToken token) => Task.FromResult(DiscardAmount);
}

/// <summary>
/// One inventory instance on its own bus and its own save service on a throw-away folder.
/// </summary>
internal sealed class InventoryFixture : IDisposable
{

    public InventoryFixture(bool isMain = true, bool campaign = false, int campaignLevel = 0, FakeTables? tables = null,
        string? folder = null, bool start = true, bool writesInBackground = false)
    {
        // A random folder name keeps tests that run side by side apart. Passing a folder lets a
        // fixture work on files that already exist, though Dispose deletes that folder too.
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "corvane-inv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Bus already exists here, since property initializers run before the constructor body.
        // The file store gets a clock of its own, so moving Clock does not affect it.
        Saves = new SaveLoadService(new SaveFileStore(Folder, new TestClock()), Bus) { WritesInBackground = writesInBackground };
        Tables = tables ?? FakeTables.Standard();
        Run = campaign ? RunContext.Mission("TEST", campaignLevel) : RunContext.Base;
        // With start: false the isMain argument goes unused here and must be given to the later
        // Start call instead.
        if (start) Start(isMain);
    }

    public string Folder { get; }
    /// <summary>This fixture's own save service on its folder (the process-wide one is left alone).</summary>
    public SaveLoadService Saves { get; }
    public MessageBroker Bus { get; } = new();
    public FakeTables Tables { get; }
    public FakeBuildings Buildings { get; } = new();
    public FakeCampaign Campaign { get; } = new();
    public FakeDialogs Dialogs { get; } = new();
    public RunContext Run { get; }
    public TestClock Clock { get; } = new();
    /// <summary>
    /// Start hands the store a function that reads this property, so it can be set after the store
    /// is running.
    /// </summary>
    public CraftManagerFacade? CraftManager { get; set; }
    /// <summary>
    /// Null until Start or Adopt has run, so Facade, Storage and State throw before then.
    /// </summary>
    public InventoryInstance Instance { get; private set; } = null!;
    public InventoryManagerFacade Facade => Instance.Facade;
    public InventoryManagerStorage Storage => Instance.Storage;
    public InventoryState State => Instance.State;

    /// <summary>
    /// Registers the store, its tables, its bus and the game's config tables and asset loader as a
    /// scene's container holds them.
    /// </summary>
    public void Register(ContainerBuilder b)
    {
        // Reads Facade at once, so a store must exist by now. ExternallyOwned keeps the container
        // from disposing objects that belong to the fixture or to the whole process.
        b.RegisterInstance(Facade).ExternallyOwned();
        b.RegisterInstance(Tables).As<IInventoryTables>().ExternallyOwned();
        b.RegisterInstance(Bus).ExternallyOwned();
        b.RegisterInstance(Corvane.Database.DataCollection.Instance).ExternallyOwned();
        b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
    }

    /// <summary>What a screen's container gives the item cells: the store, its tables, the run and the asset loader.</summary>
    public void RegisterCells(ContainerBuilder b)
    {
        Register(b);
        b.RegisterInstance(Run);
    }

    /// <summary>Takes a scene's item store as this fixture's, for parts built beside that scene (its craft manager).</summary>
    public void Adopt(InventoryInstance instance) => Instance = instance;

    /// <summary>
    /// Can be called again to reload from the same folder. It replaces Instance without disposing
    /// the old store, so a test disposes that one first; both would otherwise share Bus and Saves.
    /// </summary>
    public InventoryInstance Start(bool isMain = true)
    {
        Instance = InventoryInstance.Create(new InventoryInstance.Parts(isMain, Tables, Buildings, Campaign, Run, Dialogs,
            () => CraftManager, new InventoryManagerFacade.Settings(), Clock, Bus) { Saves = Saves });
        return Instance;
    }

    /// <summary>
    /// What a scene gives the inventory and craft installers: this fixture's tables, bus and save
    /// service, the run, default settings, the buildings and mission stand-ins, and the game's config
    /// tables, asset loader, audio and frame clock as the boot registers them.
    /// </summary>
    public Installer SceneServices(RunContext run, IUtcClock? clock = null, R3.Observable<R3.Unit>? frames = null) => new DelegateInstaller(b =>
    {
        b.RegisterInstance(Tables).As<IInventoryTables>();
        b.RegisterInstance(run);
        b.RegisterInstance(Bus).ExternallyOwned();
        b.RegisterInstance(Saves).ExternallyOwned();
        b.RegisterInstance(Corvane.Database.DataCollection.Instance).ExternallyOwned();
        b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
        b.RegisterInstance(Corvane.Utils.AudioUtils.Instance).ExternallyOwned();
        b.Register(_ => Corvane.Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        // Without a clock argument the scene runs on the fixture's Clock, so a test can move the
        // time for both.
        b.RegisterInstance(clock ?? Clock).As<IUtcClock>();
        b.RegisterInstance(new InventoryManagerFacade.Settings());
        // Scenes get the game's own building facade and an idle campaign manager, so values set on
        // Buildings and Campaign have no effect on a store made through this installer.
        b.RegisterType<Corvane.Buildings.BuildingManagerFacade>().As<IInventoryBuildings>().SingleInstance();
        b.Register(_ => new Corvane.Tests.Campaign.IdleCampaignManager(run)).As<IInventoryCampaign>().SingleInstance();
    });

    /// <summary>The tick the running crafts count on, in place of the game loop's frames.</summary>
    public Installer CraftFrames(R3.Observable<R3.Unit> frames) =>
        new DelegateInstaller(b => b.RegisterInstance(frames).Keyed<R3.Observable<R3.Unit>>(CraftManagerInstaller.FramesKey));

    /// <summary>Every message of a type published on the bus from now on.</summary>
    public List<T> Record<T>()
    {
        // The list stays subscribed and keeps growing, so a test can take it once and read it
        // after each step.
        var list = new List<T>();
        Bus.Receive<T>().Subscribe(list.Add);
        return list;
    }

    public void Dispose()
    {
        // The store is null if it was never started. It is disposed before its folder is deleted.
        Instance?.Dispose();
        // Covers a file still in use and a folder already gone, as with two fixtures on one
        // folder; a leftover temporary folder must not fail the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class InventoryLog : ILogSink, IDisposable
{
    // Only this test's own lines: other test classes log beside it.
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Corvane.Tests.Core.LogFlow _flow = Corvane.Tests.Core.LogFlow.Open();

    /// <summary>
    /// Joins the process-wide log, so the instance has to be disposed or it stays registered after
    /// the test.
    /// </summary>
    public InventoryLog() => Log.AddSink(this);

    public bool Has(LogLevel level, string contains)
    {
        // The match is exact in case. The lock is needed because lines can arrive from another
        // thread while the list is searched.
        lock (_lines) return _lines.Any(l => l.Level == level && l.Message.Contains(contains, StringComparison.Ordinal));
    }

    public void Write(LogLevel level, string message)
    {
        if (!_flow.IsCurrent) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
