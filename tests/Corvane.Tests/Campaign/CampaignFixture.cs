using System.Diagnostics.CodeAnalysis;
using Autofac;
using Autofac.Features.Indexed;
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;
using Corvane.StateMachine;
using Corvane.Tests.Inventory;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Campaign;

/// <summary>Campaign rows held in lists.</summary>
internal sealed class FakeCampaignTables : ICampaignTables
{
    public List<CampaignGroupData> Groups { get; } = new();
    public List<CampaignRules> Rules { get; } = new();

    public IReadOnlyList<CampaignGroupData> Campaigns => Groups;
    public CampaignGroupData? GetCampaign(string? campId) => Groups.FirstOrDefault(g => g.Id == campId);
    public CampaignRules? GetRule(string? ruleId) => Rules.FirstOrDefault(r => r.Id == ruleId);

    /// <summary>
    /// Not random, so tests can predict it: the first match in list order wins. The rule now on
    /// offer is dropped only if another candidate remains; with the standard rows, asking for Easy
    /// while R1 is offered returns R1 again. No match gives null.
    /// </summary>
    public CampaignRules? RandomRule(string campId, DifficultyType difficulty, string? offeredNow)
    {
        var candidates = Rules.Where(r => r.CampId == campId && r.Difficulty == difficulty && r.Id != CampaignOffers.TutorialRuleId).ToList();
        if (candidates.Count > 1) candidates.RemoveAll(r => r.Id == offeredNow);
        return candidates.FirstOrDefault();
    }

    /// <summary>
    /// Builds new rows on each call, so a test can edit them without affecting another. R1 sets a
    /// health drain and revival prices; R2 leaves both at their defaults, which suits tests that
    /// move the health themselves.
    /// </summary>
    public static FakeCampaignTables Standard()
    {
        var t = new FakeCampaignTables();
        t.Groups.Add(new CampaignGroupData { Id = "CAMP001", RefreshInterval = 6, RefreshPrice = [0, 100, 200] });
        t.Rules.Add(new CampaignRules
        {
            Id = "R1", CampId = "CAMP001", Difficulty = DifficultyType.Easy, BaseHealth = 100, ReduceHealth = 2,
            Requirement = [new ItemRequirement("ITEM0003", 20), new ItemRequirement("ITEM0001", 50)], RelifePay = [50, 100, 200],
        });
        t.Rules.Add(new CampaignRules { Id = "R2", CampId = "CAMP001", Difficulty = DifficultyType.Normal, BaseHealth = 100, Requirement = [new ItemRequirement("ITEM0003", 40)] });
        return t;
    }
}

/// <summary>
/// Holds end-of-frame work until Flush, so a test decides when the frame ends and can check the
/// state before it.
/// </summary>
internal sealed class QueuedEndOfFrame : IEndOfFrameScheduler
{
    private readonly Queue<Action> _queue = new();
    public void Schedule(Action action) => _queue.Enqueue(action);

    /// <summary>
    /// Each action leaves the queue before it runs, so work it schedules is done in the same Flush.
    /// An action that keeps rescheduling itself would stop Flush from returning.
    /// </summary>
    public void Flush()
    {
        while (_queue.TryDequeue(out var action)) action();
    }
}

/// <summary>
/// A campaign manager of a base or mission scene on its own bus, save folder and stores: in a
/// mission the run's backpack and chest beside the main store.
/// </summary>
internal sealed class CampaignFixture : IDisposable
{
    /// <summary>
    /// The order of the steps matters: the save service needs the folder, the stores need the saves
    /// and the run, and the manager needs all of these. Property initialisers have already run, so
    /// Bus, Record and the item tables are ready here. The manager is built but not started.
    /// </summary>
    public CampaignFixture(string? missionId = null, string? folder = null, FakeCampaignTables? tables = null)
    {
        // A new GUID keeps tests that run side by side out of each other's files; a given folder
        // is reused with whatever it holds.
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "corvane-camp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Saves = new SaveLoadService(new SaveFileStore(Folder, new TestClock()), Bus);
        Tables = tables ?? FakeCampaignTables.Standard();
        Run = missionId == null ? RunContext.Base : RunContext.Mission(missionId, 1);
        Main = InventoryInstance.Create(new InventoryInstance.Parts(true, ItemTables, new FakeBuildings(), new Inventory.FakeCampaign(), Run,
            new FakeDialogs(), () => null, InventorySettings, Clock, Bus) { Saves = Saves });
        // A base scene has no run store, so RunStore stays null there and the manager's store
        // index has no backpack.
        if (Run.IsCampaign)
            RunStore = InventoryInstance.Create(new InventoryInstance.Parts(false, ItemTables, new FakeBuildings(), new Inventory.FakeCampaign(), Run,
                new FakeDialogs(), () => null, InventorySettings, Clock, Bus) { Saves = Saves });
        Scene.Bind(Saves, Record, null);
        Scene.Broker = Bus;
        Offers = new CampaignOffers(Tables, Clock, new FakeGuideSteps(_ => TutorialDone));
        Manager = new CampaignManagerFacade(Settings, InventorySettings, Bus, Run, Saves, Tables, Offers,
            new CampaignSettlement(Bus, Tables, Record, InventorySettings),
            new CampaignSceneParts
            {
                Stores = new StoreIndex(Main.Facade, RunStore?.Facade),
                Objectives = new(() => throw new InvalidOperationException("no objectives in these rules")),
                Player = new(() => null), Grid = new(() => null), Weapons = new(() => null),
                Guide = new FakeCampaignGuide(() => TutorialDone, PanelGuides),
                Record = Record,
                Time = Time,
                Dialogs = new FakeCampaignDialogs(LossAnswer, DialogueAnswer, PlayedDialogues),
                Screens = Screens,
            },
            Scene, CampaignCommands.NewFsm(EndOfFrame));
    }

    public string Folder { get; }
    public MessageBroker Bus { get; } = new();
    public SaveLoadService Saves { get; }
    public FakeCampaignTables Tables { get; }
    public FakeTables ItemTables { get; } = StandardItems();
    public RunContext Run { get; }
    public InventoryInstance Main { get; }
    public InventoryInstance? RunStore { get; }
    /// <summary>
    /// The same instance goes to the stores, the settlement and the manager, so a test changes
    /// settings in one place, before Started.
    /// </summary>
    public InventoryManagerFacade.Settings InventorySettings { get; } = new();
    public CampaignManagerFacade.Settings Settings { get; } = new();
    public SceneUtils Scene { get; } = new();
    public GameRecordUtils Record { get; } = new((_, _) => { });
    public TestClock Clock { get; } = NewClock();

    /// <summary>A game clock on a Friday afternoon of the offers' tests.</summary>
    public static TestClock NewClock() => new() { LocalNow = new(2026, 3, 6, 13, 30, 0) };
    public CampaignOffers Offers { get; }
    public QueuedEndOfFrame EndOfFrame { get; } = new();
    public ManualTime Time { get; } = new();
    /// <summary>
    /// Read through a lambda at each question, not copied in the constructor. That is why an object
    /// initialiser, which runs after the constructor, can still set it to false.
    /// </summary>
    public bool TutorialDone { get; set; } = true;
    public FakeMissionScreens Screens { get; } = new();
    public List<string> LoadedScenes => Screens.LoadedScenes;
    /// <summary>
    /// Completes only once: after the first SetResult later loss questions are answered at once,
    /// and a second SetResult throws. DialogueAnswer behaves the same way.
    /// </summary>
    public TaskCompletionSource LossAnswer { get; } = new();
    public TaskCompletionSource DialogueAnswer { get; } = new();
    public List<string> PlayedDialogues { get; } = new();
    public List<string> PanelGuides { get; } = new();
    public CampaignManagerFacade Manager { get; }

    public InventoryManagerFacade MainStore => Main.Facade;
    /// <summary>
    /// Valid only in a mission; in a base scene RunStore is null and this throws.
    /// </summary>
    public InventoryManagerFacade Backpack => RunStore!.Facade;

    private static FakeTables StandardItems()
    {
        var t = FakeTables.Standard();
        // With no weight, any amount of this material can be carried without adding to the load.
        t.Item("ITEM0150", ItemType.Material, stack: 999, weight: 0);
        t.Item("ITEM6008", ItemType.CampaignTool, stack: 99);
        t.Item("ITEM6007", ItemType.CampaignTool, stack: 99);
        t.Item("ITEM6005", ItemType.CampaignTool, stack: 99);
        t.Item("ITEM6006", ItemType.CampaignTool, stack: 99);
        return t;
    }

    /// <summary>The run's parts its screens take from their scene's container as they are added.</summary>
    public void Register(ContainerBuilder b)
    {
        // ExternallyOwned stops the container from disposing what it did not make. The fixture
        // disposes the manager and the stores itself, in an order of its own.
        b.RegisterInstance(Manager).ExternallyOwned();
        b.RegisterInstance<ICampaignTables>(Tables);
        b.RegisterType<CampaignPauseHolds>().SingleInstance();
        b.RegisterInstance(Bus).ExternallyOwned();
        b.RegisterInstance(Database.DataCollection.Instance).ExternallyOwned();
        b.RegisterInstance(Database.ResourceLoader.Instance).ExternallyOwned();
        // The screens wait on the engine's game clock, stepped by the test's frames.
        b.RegisterInstance(Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        b.RegisterInstance(new Managers.InputManager.InputManagerFacade.Settings { longPressPanelItemThreshold = 0.5f }).AsSelf().As<Corvane.UI.Controls.ILongPressSettings>();
        b.RegisterInstance(MainStore).ExternallyOwned();
        // Registered under a key so that it does not take the place of the main store; in Autofac
        // a later registration of the same type without a key would become the default.
        if (RunStore != null) b.RegisterInstance(Backpack).Keyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey).ExternallyOwned();
    }

    /// <summary>Starts the manager and, in a mission, activates the run and lets its start panel go.</summary>
    public CampaignFixture Started()
    {
        // Start must come before Flush, because the work it puts off to the end of the frame is
        // only queued then. An opening dialogue is not answered here, so a rule that has one may
        // still be waiting on return.
        Manager.Start();
        EndOfFrame.Flush();
        if (Run.IsCampaign) Manager.Resume();
        return this;
    }

    /// <summary>
    /// Returns the live list, which keeps filling as messages are published. Call it before the
    /// action under test, or messages may go out ahead of the subscription.
    /// </summary>
    public List<T> Recorded<T>()
    {
        var list = new List<T>();
        Bus.Receive<T>().Subscribe(list.Add);
        return list;
    }

    public void Dispose()
    {
        // The manager goes before the stores it works on, and the folder last, once its users have
        // been disposed.
        Manager.Dispose();
        RunStore?.Dispose();
        Main.Dispose();
        // A file still in use, or a folder that another fixture sharing it has already deleted,
        // raises an IOException, which must not fail the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

/// <summary>The scene's stores by key: the main store and, in a mission, the run's backpack.</summary>
internal sealed class StoreIndex(InventoryManagerFacade? main, InventoryManagerFacade? backpack) : IIndex<string, InventoryManagerFacade>
{
    public InventoryManagerFacade this[string key] => TryGetValue(key, out var store) ? store : throw new KeyNotFoundException(key);

    /// <summary>
    /// A known key whose store is null counts as missing, just like an unknown key. In a base scene
    /// the backpack key therefore gives false here and a KeyNotFoundException from the indexer.
    /// </summary>
    public bool TryGetValue(string key, [MaybeNullWhen(false)] out InventoryManagerFacade value)
    {
        value = key switch
        {
            InventoryInstaller.MainKey => main,
            InventoryInstaller.BackpackKey => backpack,
            _ => null,
        };
        return value != null;
    }
}

/// <summary>
/// Asks the delegate on each call and ignores the guide id, so one flag answers for every guide.
/// Starting a panel guide only adds its id to the caller's list.
/// </summary>
internal sealed class FakeCampaignGuide(Func<bool> completed, List<string> panelGuides) : ICampaignGuide
{
    public bool IsCompleted(string guideId) => completed();
    public void StartPanelGuideEverytime(string guideId) => panelGuides.Add(guideId);
}

/// <summary>The loss question answers when the test says; dialogues are noted and read when the test says.</summary>
internal sealed class FakeCampaignDialogs(TaskCompletionSource lossAnswer, TaskCompletionSource dialogueAnswer, List<string> played) : ICampaignDialogs
{
    public Task AskLoss() => lossAnswer.Task;

    public Task PlayDialogue(string dialogueId, CancellationToken token)
    {
        // Noted before the wait, so a test sees the id while the dialogue is still open. A
        // cancelled token ends only this caller's wait; the shared source stays open.
        played.Add(dialogueId);
        return dialogueAnswer.Task.WaitAsync(token);
    }
}

/// <summary>Scenes asked for are noted; a full-screen panel is open while the test says so.</summary>
internal sealed class FakeMissionScreens : IMissionScreens
{
    private bool _fullScreenPanelOpen;

    public List<string> LoadedScenes { get; } = new();

    /// <summary>Torn down with the scene: asking throws, as the scene's disposed container does.</summary>
    public bool Gone { get; set; }

    public bool FullScreenPanelOpen
    {
        get => Gone ? throw new ObjectDisposedException("scene screens") : _fullScreenPanelOpen;
        set => _fullScreenPanelOpen = value;
    }

    public void LoadScene(string scene) => LoadedScenes.Add(scene);
}

/// <summary>A time source the test moves by hand.</summary>
internal sealed class ManualTime : TimeProvider
{
    private DateTimeOffset _now = new(2026, 3, 6, 12, 0, 0, TimeSpan.Zero);
    private readonly List<ManualTimer> _timers = new();

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _now.UtcTicks;

    /// <summary>
    /// Must match the unit of GetTimestamp, which counts ticks. Advancing one second adds
    /// 10,000,000 to the timestamp, and dividing by this frequency gives one second back.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>
    /// Fires due timers in time order, setting the clock to each due time first so a callback reads
    /// the moment it was meant for. The search starts afresh after each one, so timers added or
    /// changed by a callback still fire within the span. A timer with a one-second period fires
    /// three times in a three-second advance, the end included.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        var end = _now + by;
        while (true)
        {
            var next = _timers.Where(t => t.Due != null && t.Due <= end).OrderBy(t => t.Due).FirstOrDefault();
            if (next == null) break;
            _now = next.Due!.Value;
            next.Fire();
        }
        _now = end;
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Nothing fires on creation: a timer with a due time of zero waits for the next Advance.
    /// Disposed timers stay in the list with no due time, and Advance passes over them.
    /// </summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        _timers.Add(timer);
        return timer;
    }

    private sealed class ManualTimer(ManualTime owner, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period;
        public DateTimeOffset? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _period = period;
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner._now + dueTime;
            return true;
        }

        public void Fire()
        {
            // Set before the callback runs, so a Change or Dispose made inside it is not
            // overwritten. The next time counts from the old due time and so does not drift; a
            // zero or infinite period makes the timer fire once.
            Due = _period == Timeout.InfiniteTimeSpan || _period <= TimeSpan.Zero ? null : Due + _period;
            callback(state);
        }

        public void Dispose() => Due = null;
        public ValueTask DisposeAsync() { Due = null; return ValueTask.CompletedTask; }
    }
}

/// <summary>A campaign manager for tests that only need one to be there: nothing started, nothing saved.</summary>
internal class IdleCampaignManager : CampaignManagerFacade
{
    /// <summary>
    /// Makes the shared parts once and passes them on, so the base manager, its offers and its
    /// settlement work on the same bus, tables and record.
    /// </summary>
    public IdleCampaignManager(RunContext? run = null)
        : this(new MessageBroker(), new FakeCampaignTables(), new GameRecordUtils((_, _) => { }), new InventoryManagerFacade.Settings(), run ?? RunContext.Base)
    {
    }

    /// <summary>
    /// The folder name is the same for all instances, so a test that saves needs a CampaignFixture
    /// with a folder of its own. The store index is empty and asking for objectives throws.
    /// </summary>
    private IdleCampaignManager(MessageBroker bus, FakeCampaignTables tables, GameRecordUtils record, InventoryManagerFacade.Settings inventory, RunContext run)
        : base(new Settings(), inventory, bus, run,
            new SaveLoadService(new SaveFileStore(Path.Combine(Path.GetTempPath(), "corvane-camp-unused"), new TestClock()), bus),
            tables, new CampaignOffers(tables, CampaignFixture.NewClock(), new FakeGuideSteps(_ => true)),
            new CampaignSettlement(bus, tables, record, inventory),
            new CampaignSceneParts
            {
                Stores = new StoreIndex(null, null),
                Objectives = new(() => throw new InvalidOperationException("not started")),
                Player = new(() => null), Grid = new(() => null), Weapons = new(() => null),
                Guide = new FakeCampaignGuide(() => true, new List<string>()),
                Record = record,
                Time = new ManualTime(),
                Dialogs = new FakeCampaignDialogs(new TaskCompletionSource(), new TaskCompletionSource(), new List<string>()),
                Screens = new FakeMissionScreens(),
            },
            new SceneUtils(), CampaignCommands.NewFsm(new QueuedEndOfFrame()))
    {
    }
}
