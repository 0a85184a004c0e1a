using System.Numerics;
using Corvane.Buildings;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.Tests.Buildings;
using Corvane.Tests.Save;
using Corvane.Trophy;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Tests.Objectives;

/// <summary>A grid whose open cells a test lists; its markers come from a real marker pool.</summary>
internal sealed class TestGrid : GridManagerFacade
{
    private readonly TargetIconFacade.Factory _icons;

    public TestGrid(MessageBroker bus) : base(bus) => _icons = new TargetIconFacade.Factory(Corvane.Tests.Core.ContainerRoot.WithBus("TargetIcons", bus).Transform, preWarm: 0);

    public HashSet<Vector2Int> Open { get; } = new();

    /// <summary>Markers out of the pool now.</summary>
    public int LiveMarkers => _icons.SpawnedCount;

    public override bool IsMoveable(Vector2Int cell) => Open.Contains(cell);

    public override Vector2Int WorldToCell(Vector3 position) => new((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    public override TargetIconFacade? CreateTargetIcon(Vector2Int cell) => _icons.Create(new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0));
}

/// <summary>A base whose only event building is the one given.</summary>
internal sealed class MapEvents(EventBuildingFacade building) : BuildingManagerFacade
{
    public override EventBuildingFacade? GetEventBuilding(Vector2Int cell) => building.AllCells.Contains(cell) ? building : null;
    public override bool HasEventBuilding(Vector2Int cell) => GetEventBuilding(cell) != null;
}

internal sealed class FakeTrophy(TrophyState state, int level) : ITrophyStatus
{
    public TrophyState State { get; set; } = state;
    public bool IsLock => State == TrophyState.Lock;
    public int Level { get; } = level;
}

internal sealed class FakeTrophies() : TrophyUtils(new TrophyList(), RunContext.Base, new GameRecordUtils((_, _) => { }), new MessageBroker(), new CompletedGuideFacade())
{
    public List<FakeTrophy> All { get; } = new();
    public override IReadOnlyCollection<ITrophyStatus> Trophies => All;
}

/// <summary>
/// What a quest, trophy or guide step does with its objectives, and no more: makes them in list
/// order from entry i of its saved array, notes every callback, saves ToEntity in order, disposes.
/// </summary>
internal sealed class TestOwner : IDisposable
{
    public TestOwner(ObjectiveFactory factory, IEnumerable<ObjectiveData> data, IObjectiveEntity?[]? saved = null)
    {
        var i = 0;
        foreach (var d in data)
        {
            var record = saved != null && saved.Length > i ? saved[i] : null;
            Objectives.Add(factory.Create(d, o => Calls.Add((o, o.IsCompleted)), record));
            i++;
        }
    }

    public List<Objective> Objectives { get; } = new();
    public List<(Objective Objective, bool Completed)> Calls { get; } = new();
    public bool AllCompleted => Objectives.All(o => o.IsCompleted);

    /// <summary>The saved array after a trip through the save file's bytes.</summary>
    public IObjectiveEntity?[] Saved() =>
        SaveBytes.RoundTrip(new TrophyEntity { Id = "T", Objectives = Objectives.Select(o => (IObjectiveEntity?)o.ToEntity()).ToArray() }).Objectives!;

    public void Dispose()
    {
        foreach (var o in Objectives) o.Dispose();
        Objectives.Clear();
    }
}

/// <summary>
/// The factory over a test scene: its own bus and grid, a settable device clock and hand-fired
/// timers, a camera, fake trophies and a run record; the store, player, buildings and tools come
/// from the fixture of the family under test.
/// </summary>
internal sealed class ObjectiveFixture : IDisposable
{
    private double _seconds;

    public ObjectiveFixture(MessageBroker? bus = null, GridManagerFacade? grid = null, InventoryManagerFacade? inventory = null,
        PlayerFacade? player = null, BuildingManagerFacade? buildings = null, WeaponManagerFacade? weapons = null, RunContext? run = null)
    {
        Bus = bus ?? new MessageBroker();
        Grid = grid ?? new TestGrid(Bus);
        Timers = new GameTimeProvider(() => _seconds);
        Camera = new GameObject("Camera", world: new GameWorld("Objective test")).AddComponent<Camera2D>();
        Run = run ?? RunContext.Base;
        Factory = new ObjectiveFactory(new ObjectiveServices(Bus, Grid, inventory!, player!, buildings ?? new BuildingManagerFacade(), weapons!,
            Trophies, Camera, new ObjectiveClock(Clock, Timers), Run, Record, Database.DataCollection.Instance));
    }

    public MessageBroker Bus { get; }
    public GridManagerFacade Grid { get; }
    public TestGrid TestGrid => (TestGrid)Grid;
    public TestClock Clock { get; } = new();
    public GameTimeProvider Timers { get; }
    public Camera2D Camera { get; }
    public FakeTrophies Trophies { get; } = new();
    public GameRecordUtils Record { get; } = new((_, _) => { });
    public RunContext Run { get; }
    public ObjectiveFactory Factory { get; }

    public static ObjectiveData Data(ObjectiveType type, string p1 = "-1", string p2 = "-1", string p3 = "-1", string p4 = "-1") =>
        new() { Type = (int)type, Param1 = p1, Param2 = p2, Param3 = p3, Param4 = p4 };

    /// <summary>A test owner of one objective.</summary>
    public TestOwner Own(ObjectiveType type, string p1 = "-1", string p2 = "-1", string p3 = "-1", string p4 = "-1", IObjectiveEntity? saved = null) =>
        new(Factory, [Data(type, p1, p2, p3, p4)], saved == null ? null : [saved]);

    /// <summary>Moves the device clock and the timers on and fires what is due.</summary>
    public void Pass(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        _seconds += seconds;
        Timers.Fire();
    }

    public void Dispose() => Camera.GameObject.Destroy();
}
