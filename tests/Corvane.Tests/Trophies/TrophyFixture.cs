/*
 * Stands up the trophy system of one scene for tests, with its surroundings under the test's
 * control. A test adds rows with Row, calls Start to build the container and start the trophy
 * parts, then drives them with Dig, Frame, Pass and RequestSave. What the system publishes on Bus
 * is collected in Shown, Received, Changes and CompletedCount for the test to check. Frames and
 * time are separate: Frame ticks without moving the clock, and Pass moves the clock without a
 * tick.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Guide;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Objectives;
using Corvane.StateMachine;
using Corvane.Tests.Objectives;
using Corvane.Tests.Save;
using Corvane.Trophy;
using Corvane.UI;
using Corvane.Utils;
using R3;
using TrophyModel = Corvane.Trophy.Trophy;

namespace Corvane.Tests.Trophies;

/// <summary>A guide whose trophy step is done or not, as the test says.</summary>
internal sealed class TrophyGuide : Corvane.Tests.CompletedGuideFacade
{
    /// <summary>
    /// Can be switched during a test, because ValidThophy reads it afresh at each call.
    /// </summary>
    public bool TrophiesOpen { get; set; }
    public override bool ValidThophy => TrophiesOpen;
}

internal sealed class TestTrophyTables : ITrophyTables
{
    /// <summary>
    /// Rows may be added in any order, since Trophies sorts by OrderIndex whenever it is enumerated
    /// and rows with equal indexes keep the order they were added in. A lookup by an unknown id
    /// gives null, and of two rows with the same id the first is found.
    /// </summary>
    public List<TrophyData> Rows { get; } = new();
    public IEnumerable<TrophyData> Trophies => Rows.OrderBy(r => r.OrderIndex);
    public TrophyData? GetTrophyData(string? id) => Rows.FirstOrDefault(r => r.Id == id);
}

/// <summary>
/// The trophies of one scene over a temp save folder: its own bus, end-of-frame queue, frame tick
/// and timers; objectives are dig-a-cell goals on the test grid, so a Digged message meets one.
/// </summary>
internal sealed class TrophyFixture : IDisposable
{
    /// <summary>
    /// The one source of frame ticks: Start hands it to TrophyUtils and also registers it in the
    /// container, so a single OnNext in Frame reaches both.
    /// </summary>
    private readonly Subject<Unit> _frames = new();
    private double _seconds;
    /// <summary>
    /// Null until Start has run; Utils, LoadSave and Get depend on it and throw before that.
    /// </summary>
    private IContainer? _container;

    /// <summary>
    /// Two fixtures given the same folder read and write the same save path, which allows a reload
    /// to be played with a second fixture. Bus and the lists are property initialisers, so they
    /// already exist when this body uses them.
    /// </summary>
    public TrophyFixture(TempFolder? folder = null, RunContext? run = null, GameRecordUtils? record = null)
    {
        Folder = folder ?? new TempFolder();
        Run = run ?? RunContext.Base;
        Record = record ?? new GameRecordUtils((_, _) => { });
        Objectives = new ObjectiveFixture(Bus);
        Saves = new SaveLoadService(new SaveFileStore(Folder.Path, new TestClock()), Bus);
        Timers = new GameTimeProvider(() => _seconds);
        // The recorders subscribe here and not in Start, so messages published while the trophy
        // parts start or load are collected too.
        Bus.Receive<ShowTrophyNotification>().Subscribe(m => Shown.Add(m.TrophyId));
        Bus.Receive<ItemsReceived>().Subscribe(m => Received.AddRange(m.Items));
        Bus.Receive<TrophyStateChanged>().Subscribe(m => Changes.Add((m.TrophyId, m.CurrentState)));
        Bus.Receive<TrophyCompleted>().Subscribe(_ => CompletedCount++);
    }

    public TempFolder Folder { get; }
    public RunContext Run { get; }
    public GameRecordUtils Record { get; }
    public MessageBroker Bus { get; } = new();
    public ObjectiveFixture Objectives { get; }
    public SaveLoadService Saves { get; }
    public GameTimeProvider Timers { get; }
    public EndOfFrameQueue EndOfFrame { get; } = new();
    public TestTrophyTables Tables { get; } = new();
    public TrophyGuide Guide { get; } = new() { TrophiesOpen = true };
    public List<string> Shown { get; } = new();
    public List<ItemRequirement> Received { get; } = new();
    public List<(string Id, TrophyState State)> Changes { get; } = new();
    public int CompletedCount { get; private set; }

    public TrophyUtils Utils => _container!.Resolve<TrophyUtils>();
    public TrophyUtilsLoadSave LoadSave => _container!.Resolve<TrophyUtilsLoadSave>();

    /// <summary>A row whose objectives are digging out the given cells.</summary>
    public TrophyData Row(string id, int level = 0, int order = 0, params (int X, int Y)[] cells)
    {
        // The reward grows with the order: order 0 gives 10 of ITEM0001 and order 2 gives 30. With
        // no cells the row has no objectives.
        var row = new TrophyData
        {
            Id = id, Name = "N_" + id, Desc = "D_" + id, Level = level, OrderIndex = order,
            Objectives = cells.Select(c => ObjectiveFixture.Data(ObjectiveType.TileDigged, c.X.ToString(), c.Y.ToString())).ToArray(),
            Rewards = [new ItemRequirement { ItemId = "ITEM0001", Quantity = 10 * (order + 1) }],
        };
        Tables.Rows.Add(row);
        return row;
    }

    /// <summary>Builds the scene's trophy part and starts it, as the scene does once its objects stand.</summary>
    public TrophyFixture Start()
    {
        var b = new ContainerBuilder();
        // ExternallyOwned keeps the container from disposing what the fixture created or was
        // handed, so the bus, record and saves outlive it.
        b.RegisterInstance(Bus).ExternallyOwned();
        b.RegisterInstance(Run);
        b.RegisterInstance(Record).ExternallyOwned();
        b.RegisterInstance(Guide).As<IGuideFacade>().ExternallyOwned();
        b.RegisterInstance(Saves).ExternallyOwned();
        b.RegisterInstance(Tables).As<ITrophyTables>();
        b.RegisterInstance(EndOfFrame).As<IEndOfFrameScheduler>();
        b.RegisterInstance(Objectives.Factory).ExternallyOwned();
        b.RegisterModule(new TrophyInstaller());
        // Registered after the module because in Autofac the later registration of the same key is
        // the one resolved, so the test's frames win.
        b.RegisterInstance((Observable<Unit>)_frames).Keyed<Observable<Unit>>(TrophyInstaller.FramesKey);
        _container = b.Build();
        var utils = _container.Resolve<TrophyUtils>();
        // TrophyUtils starts before the save part is initialised, so whatever Initialize does
        // meets trophies that are already running.
        utils.Start(_frames, Timers);
        _container.Resolve<TrophyUtilsLoadSave>().Initialize();
        return this;
    }

    /// <summary>One frame: the notifier's tick, then the end-of-frame work.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The tick comes first, so work it queues for the end of the frame is run in this same
            // frame and not left to the next.
            _frames.OnNext(Unit.Default);
            EndOfFrame.RunPending();
        }
    }

    public void Pass(double seconds)
    {
        // The clock has to move before Fire, because Timers reads _seconds through its delegate:
        // Pass(2) then Pass(0.5) fires at 2.5.
        _seconds += seconds;
        Timers.Fire();
    }

    /// <summary>
    /// Meets an objective only when x and y match a cell given to Row. No frame is run here, so
    /// anything queued for the end of the frame waits for Frame.
    /// </summary>
    public void Dig(int x, int y) => Bus.Publish(new Digged("T1", new Vector2Int(x, y)));

    public TrophyModel Get(string id) => Utils.GetTrophy(id)!;

    public void RequestSave() => Bus.Publish(new RequestSave());

    public void Dispose()
    {
        // The container goes first, while the objectives its parts were built with still stand. It
        // is null if Start was never called, and then only the objectives are released.
        _container?.Dispose();
        Objectives.Dispose();
    }
}
