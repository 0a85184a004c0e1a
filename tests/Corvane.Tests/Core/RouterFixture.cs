/*
 * Builds a touch router whose neighbours are fakes, and feeds it touch frames by hand. A test sets
 * the flags and cell sets the fakes answer from, places objects, calls Tap, Frame or Wait, and
 * then compares the recorded lines in order. Fakes, the sound hook and messages on the default bus
 * append to the same list, so order across them can be checked. The fixture replaces the active
 * world and listens on the shared bus, so it must be disposed to put things back.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.BuildMode;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Reactive;
using Corvane.Guide;
using Corvane.LootItems;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.Player;
using Corvane.UI;
using R3;

namespace Corvane.Tests.Core;

/// <summary>
/// A touch router over recording doubles of every neighbour, in a fresh scene world. Screen
/// points are world points (1 px = 1 unit), and every neighbour call lands in <see cref="Calls"/>.
/// </summary>
internal sealed class RouterFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the world that was active
    /// before the fixture's own replaces it.
    /// </summary>
    private readonly GameWorld _previousWorld = GameWorld.Active;
    private readonly List<IDisposable> _subscriptions = new();
    /// <summary>
    /// Seconds of simulated touch time, moved on only by Frame and separate from Clock, which a
    /// test sets by hand.
    /// </summary>
    private double _now;
    /// <summary>
    /// Starts as finger up at the origin, which is what Wait repeats when no frame has been sent
    /// yet.
    /// </summary>
    private (Vector2 At, bool Down) _last;

    public RouterFixture()
    {
        GameLayers.Define();
        // Made active before the router and the component fakes are created, so that they belong
        // to this world and go with it in Dispose.
        GameWorld.Active = new GameWorld("Router test");
        Touch = new TouchInput(new IdleInput()) { ScreenToWorld = s => new Vector3(s, 0) };
        Grid = new FakeGrid(Calls);
        Build = new FakeBuildMode(Calls);
        Buildings = new FakeBuildings(Calls);
        Guide = new Corvane.Tests.CompletedGuideFacade();
        var go = new GameObject("Router");
        // Added as a ready-made instance, since creation by type would use the parameterless
        // constructor and the fake would record into a list of its own.
        Player = go.AddComponent(new FakePlayer(Calls));
        Camera = go.AddComponent(new FakeCamera(Calls));
        Router = go.AddComponent<InputManagerFacade>();
        Router.PlaySound = name => Calls.Add("sound " + name);
        // A fixed size, so results do not depend on a real window.
        Router.ScreenSize = () => new Vector2(1000, 800);
        Router.Construct(Settings, Grid, Build, Teleport, Buildings, Player, Panels, Campaign, Camera, Guide, Touch, Corvane.Utils.RunContext.Base,
            MessageBroker.Default, Clock);
        // The lambda reads the property at each call, so a test can switch InCampaign after the
        // fixture is built.
        Router.IsCampaign = () => InCampaign;

        // Recording starts after Construct, so a message published during the wiring would not
        // appear in the list.
        Record<SetFocus>(m => "focus " + FocusName(m.Focus));
        Record<AddBuildBuilding>(_ => "add build building");
        Record<BeginDragBuilding>(_ => "begin drag building");
        Record<DragBuilding>(_ => "drag building");
        Record<EndDragBuilding>(_ => "end drag building");
        Record<BeginMoveBuilding>(_ => "begin move building");
        Record<ActivateFreeLookCamera>(_ => "free look on");
        Record<DeactivateFreeLookCamera>(_ => "free look off");
    }

    public List<string> Calls { get; } = new();
    public TouchInput Touch { get; }
    /// <summary>
    /// Fixed here so that tests can choose waits and drags on either side of the two limits.
    /// </summary>
    public InputManagerFacade.Settings Settings { get; } = new() { longPressBuildingThreshold = 0.6f, cancelLongPressDistance = 12f };
    public FakeGrid Grid { get; }
    public FakeBuildMode Build { get; }
    public FakeBuildings Buildings { get; }
    public FakeTeleport Teleport { get; } = new();
    public PanelManager Panels { get; } = new();
    public FakeCampaign Campaign { get; } = new();
    public GuideFacade Guide { get; }
    public FakePlayer Player { get; }
    public FakeCamera Camera { get; }
    public InputManagerFacade Router { get; }
    public TestClock Clock { get; } = new() { UtcNow = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc) };
    public DateTime DeviceNow { get => Clock.UtcNow; set => Clock.UtcNow = value; }
    public bool InCampaign { get; set; }

    /// <summary>A quick press and release at one point.</summary>
    public void Tap(Vector2 at)
    {
        // Two frames at the same point, so a tap takes 1/30 second of touch time.
        Frame(at, true);
        Frame(at, false);
    }

    public void Frame(Vector2 at, bool down)
    {
        // Each frame is one step of 1/60 second, whatever the real time, so timing is repeatable.
        const float dt = 1 / 60f;
        _now += dt;
        // Remembered so that Wait can go on with the same point and the same pressed state.
        _last = (at, down);
        Touch.Process(new RawInputFrame(at, down, 0, Array.Empty<Key>(), string.Empty), _now, dt);
    }

    /// <summary>Lets the frames of some seconds pass, the finger where it was (held, or up).</summary>
    public void Wait(double seconds)
    {
        // Seconds are rounded to whole frames: 0.6 gives 36 frames, while 0.005 gives 0.3, which
        // rounds to none.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++) Frame(_last.At, _last.Down);
    }

    /// <summary>
    /// Creates the component by its parameterless constructor, with a unit-sized collider for
    /// touches to hit. Position, layer and collider are set first, so they are in place when the
    /// component is added.
    /// </summary>
    public T Place<T>(string name, Vector2 at, int layer, GameObject? parent = null) where T : Component, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0);
        go.Layer = layer;
        go.AddComponent(new BoxCollider2D { Size = Vector2.One });
        return go.AddComponent<T>();
    }

    /// <summary>
    /// For components that need constructor arguments, such as fakes that are handed the shared
    /// call list.
    /// </summary>
    public T Place<T>(T component, string name, Vector2 at, int layer) where T : Component
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.Layer = layer;
        go.AddComponent(new BoxCollider2D { Size = Vector2.One });
        return go.AddComponent(component);
    }

    /// <summary>
    /// Subscribes to the default bus, the one the router was given, and keeps the handle so that
    /// Dispose can end it.
    /// </summary>
    private void Record<T>(Func<T, string> describe) =>
        _subscriptions.Add(MessageBroker.Default.Receive<T>().Subscribe(m => Calls.Add(describe(m))));

    /// <summary>
    /// A component is shown by its object's name, so a test can tell two of the same type apart;
    /// another focusable falls back to its type name. With no focus the recorded line reads "focus
    /// none".
    /// </summary>
    private string FocusName(IFocusable? focus) => focus switch
    {
        null => "none",
        Component c => c.GameObject.Name,
        _ => focus.GetType().Name,
    };

    /// <summary>
    /// Subscriptions end first, so nothing published while the objects are destroyed is recorded.
    /// The world must be destroyed before the previous one is put back, because DestroyAll is
    /// called on whichever is active.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _subscriptions) s.Dispose();
        GameWorld.Active.DestroyAll();
        GameWorld.Active = _previousWorld;
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Never has input of its own: the frames reach TouchInput through Process, not through
    /// polling.
    /// </summary>
    private sealed class IdleInput : IInputBackend
    {
        public RawInputFrame Poll() => RawInputFrame.Idle;
    }
}

internal sealed class FakeGrid(List<string> calls) : GridManagerFacade(MessageBroker.Default)
{
    /// <summary>
    /// Starts empty, so no cell is moveable until a test adds it.
    /// </summary>
    public HashSet<Vector2Int> Dug { get; } = new();
    public HashSet<Vector2Int> Scanned { get; } = new();
    public BoundsInt Area { get; set; } = new(-50, -50, 100, 100);

    public override bool Contains(Vector2Int cell) => Area.Contains(cell);
    public override bool IsMoveable(Vector2Int cell) => Dug.Contains(cell);
    public override bool InScanningArea(Vector2Int cell) => Scanned.Contains(cell);
    public override void ShowBrickInfoPanel(Vector2Int cell) => calls.Add($"brick info {cell.X},{cell.Y}");
}

internal sealed class FakeBuildMode(List<string> calls) : BuildManagerFacade
{
    /// <summary>
    /// The mode and the On flag are independent: the mode starts as Build while build mode itself
    /// reports inactive until a test sets On.
    /// </summary>
    public Mode ModeNow { get; set; } = Mode.Build;
    public bool On { get; set; }
    public HashSet<Vector2Int> Pending { get; } = new();
    public HashSet<Vector2Int> Placed { get; } = new();

    public override Mode CurrentMode => ModeNow;
    public override bool IsActivated => On;
    public override bool CatchBuildingInCell(Vector2Int cell) => Pending.Contains(cell);
    public override bool CatchBuildableInCell(Vector2Int cell) => Placed.Contains(cell);
    public override void RemoveCurrentBuilding() => calls.Add("build: remove current");
    public override void RemoveModeOnTap() => calls.Add("build: remove mode tap");
}

internal sealed class FakeBuildings(List<string> calls) : BuildingManagerFacade
{
    public Dictionary<Vector2Int, BuildableBuildingFacade> Buildable { get; } = new();
    /// <summary>
    /// Separate from the Buildable dictionary, so a cell can have a building brick and no building;
    /// a test that wants both must fill both.
    /// </summary>
    public HashSet<Vector2Int> BuildingBricks { get; } = new();
    public Dictionary<Vector2Int, EventBuildingFacade> Events { get; } = new();

    public List<string> Calls => calls;

    public override bool HasBuildableBrick(Vector2Int cell) => BuildingBricks.Contains(cell);
    public override bool HasBuildableBuilding(Vector2Int cell) => Buildable.ContainsKey(cell);
    /// <summary>
    /// Gives null for a cell without an entry, in step with HasBuildableBuilding answering false.
    /// </summary>
    public override BuildableBuildingFacade? GetBuildableBuilding(Vector2Int cell) => Buildable.GetValueOrDefault(cell);
    public override bool HasEventBuilding(Vector2Int cell) => Events.ContainsKey(cell);
    public override EventBuildingFacade? GetEventBuilding(Vector2Int cell) => Events.GetValueOrDefault(cell);
}

internal sealed class FakeTeleport : TeleportManagerFacade
{
    public bool Running { get; set; }
    public override bool IsActivated => Running;
}

internal sealed class FakeCampaign () : Corvane.Tests.Campaign.IdleCampaignManager()
{
    public bool Paused { get; set; }
    public override bool IsPause => Paused;
}

internal sealed class FakePlayer(List<string> calls) : PlayerFacade
{
    /// <summary>
    /// Made this way the fake writes to a private list that nobody else holds, so its calls do not
    /// show in the fixture's record. The same goes for the other fakes below with a parameterless
    /// constructor.
    /// </summary>
    public FakePlayer() : this(new List<string>()) { }
    public bool AcceptsTap { get; set; }

    /// <summary>
    /// The call is recorded whether or not it is accepted. AcceptsTap starts false, so by default
    /// the line is "player: tap refused".
    /// </summary>
    public override bool OnTap()
    {
        calls.Add("player: tap" + (AcceptsTap ? "" : " refused"));
        return AcceptsTap;
    }

    public override void OnTapCell(Vector2Int cell) => calls.Add($"player: cell {cell.X},{cell.Y}");
    public override void PlayerStuck(string reason) => calls.Add("player: stuck " + reason);
}

internal sealed class FakeCamera(List<string> calls) : CameraManagerFacade
{
    public FakeCamera() : this(new List<string>()) { }
    public bool FreeLook { get; set; }

    // A stand-in that only records: it takes over no cameras.
    protected override void Awake() { }

    /// <summary>
    /// The router and the test share one value here: what either writes, the other reads.
    /// </summary>
    public override bool IsFreeLookCameraActivated
    {
        get => FreeLook;
        set => FreeLook = value;
    }

    public override void OnDragBuilding() => calls.Add("camera: drag building");
    /// <summary>
    /// Formatted to one decimal, so tiny float differences do not break a comparison.
    /// </summary>
    public override void SetFocusCameraPosition(float x, float y) => calls.Add($"camera: step {x:0.0},{y:0.0}");
    public override void OnCameraDragEnded() => calls.Add("camera: drag ended");
}

internal sealed class FakeBuildable(List<string> calls) : BuildableBuildingFacade
{
    public FakeBuildable() : this(new List<string>()) { }
    public BuildingState StateNow { get; set; } = BuildingState.Normal;
    public override BuildingState CurrentState => StateNow;
    public override void OnTap() => calls.Add("buildable: tap " + GameObject.Name);
}

internal sealed class FakeEventBuilding(List<string> calls, Vector2Int[] cells) : EventBuildingFacade
{
    public FakeEventBuilding() : this(new List<string>(), Array.Empty<Vector2Int>()) { }
    public override IReadOnlyList<Vector2Int> AllCells => cells;
    public override void OnTap() => calls.Add("event building: tap");
}

internal sealed class FakeLoot(List<string> calls, bool fits) : LootItemFacade
{
    public FakeLoot() : this(new List<string>(), true) { }
    public bool Leaving { get; set; }
    public override bool IsLeaving => Leaving;
    /// <summary>
    /// Only records and reports: the loot object stays where it is, and IsLeaving changes only when
    /// a test sets Leaving.
    /// </summary>
    public override bool Pick()
    {
        calls.Add("loot: pick " + GameObject.Name + (fits ? "" : " refused"));
        return fits;
    }
}

internal sealed class FakeNpc(List<string> calls, bool handles) : NpcFacade
{
    public FakeNpc() : this(new List<string>(), false) { }
    /// <summary>
    /// The result is fixed at construction and, unlike the loot and player fakes, does not show in
    /// the recorded line.
    /// </summary>
    public override bool OnTap()
    {
        calls.Add("npc: tap " + GameObject.Name);
        return handles;
    }
}

internal sealed class FakeGroundBuilding(List<string> calls) : GroundBuildingFacade
{
    public FakeGroundBuilding() : this(new List<string>()) { }
    public override void OnTap() => calls.Add("ground building: tap");
}
