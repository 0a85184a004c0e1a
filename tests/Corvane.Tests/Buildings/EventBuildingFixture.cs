/*
 * Sets up everything an event building needs without a screen: a world, a message bus, a frame
 * runner and a scene container filled with small fakes. The constructor subscribes to the bus
 * first, then builds the container and takes the EventBuildingMaker from it; Make uses that to
 * create and start one building. Tests steer the buildings through the shared fields, such as
 * Solid, Rows, Ruins, Drops and the fake player, and read the outcome from Published, Details and
 * the counters. Since the fakes look at those fields at each call, most of them can still be
 * changed after construction.
 */
using Corvane.Buildings;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Autofac;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;
using Corvane.Locators;

namespace Corvane.Tests.Buildings;

/// <summary>
/// A headless loop with a fresh world, bus and scene container, and the map's event buildings made over a few rows:
/// every cell is open unless listed in <see cref="Solid"/>; the messages of interest are recorded.
/// </summary>
internal sealed class EventBuildingFixture : IDisposable
{
    public readonly HeadlessRunner Runner;
    public readonly MessageBroker Bus = new();
    public readonly LogCapture Log = new();
    public readonly HashSet<Vector2Int> Solid = new();
    /// <summary>
    /// Holds the recorded messages of different types in the order they were published; All picks
    /// out one type.
    /// </summary>
    public readonly List<object> Published = new();
    public readonly FakePlayer Player = new();
    public readonly FakeSurvivors Survivors = new();
    public readonly FakeCampaign Campaign = new();
    public readonly FakeGuide Guide = new();
    /// <summary>
    /// Detail panels are kept as the building they show, apart from the other messages.
    /// </summary>
    public readonly List<EventBuildingFacade> Details = new();
    public readonly Dictionary<string, BuildingRuinsData> Ruins = new();
    public readonly Dictionary<string, Dictionary<string, int>> Drops = new();
    /// <summary>
    /// The fake map searches this list to tell which building covers a cell.
    /// </summary>
    public readonly List<EventBuildingFacade> Made = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly SceneContainer _scene;

    public EventBuildingFixture(bool mission = false)
    {
        var world = new GameWorld("Event buildings");
        // Set before the runner and the container are built, so that whatever asks for the active
        // world meanwhile finds this one.
        GameWorld.Active = world;
        Runner = new HeadlessRunner();
        // The run context decides whether the buildings believe they are in a mission or at the
        // base. It is registered in the container, so it is fixed from here on.
        Run = mission ? RunContext.Mission("TEST", 0) : RunContext.Base;
        // Only the message types named here are recorded. A test that expects another type has to
        // add it, or All returns an empty list.
        Record<SetFocus>();
        Record<ShowConfirmPanel>();
        Record<QuickTipEvent>();
        Record<RequestStorageBox>();
        Record<RequestTeleport>();
        Record<ShowCampaignSelectPanel>();
        Record<CampaignRuleClickBuilding>();
        Record<CampaignRuleSaveNPC>();
        Record<LootItemsDropped>();
        Record<ClaimingBuildingCompleted>();
        Record<CreateTargetLocatorIcon>();
        // The cast makes a test fail loudly if a panel is asked for a building that is not an
        // event building.
        _subscriptions.Add(Bus.Receive<ShowBuildingDetailPanel>().Subscribe(m => Details.Add((EventBuildingFacade)m.Building)));
        _scene = SceneContainer.Build("Event buildings", [new DelegateInstaller(b =>
        {
            // Externally owned, so disposing the container leaves the bus alone. The same holds
            // for the shared ResourceLoader below, which later tests still need.
            b.RegisterInstance(Bus).ExternallyOwned();
            b.RegisterInstance(Run);
            // Wraps the same dictionary that tests see as Rows, so a row changed before Make
            // reaches the new building.
            b.RegisterInstance<Corvane.Buildings.Contract.IBuildingRows>(new TableRows(Rows));
            b.RegisterInstance<IEventBuildingMap>(new OpenMap(this));
            // No visual parts are supplied.
            b.RegisterInstance<EventBuildingParts>(_ => null);
            b.RegisterInstance<IRuinsTables>(new FakeRuinsTables(this));
            // Each call of the factory hands out the one recorder, so the calls for all ruins end
            // up in a single list.
            b.RegisterInstance<IFactory<IRuinsSurvivors>>(new DelegateFactory<IRuinsSurvivors>(() => Survivors));
            b.RegisterInstance<IEventBuildingPlayer>(Player);
            b.RegisterInstance<ICampaignManagerFacade>(Campaign);
            b.RegisterInstance<IGuideGate>(Guide);
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterType<EventBuildingMaker>().AsSelf().SingleInstance();
        })], world: world);
        Maker = _scene.Resolve<EventBuildingMaker>();
        Root = new GameObject("Buildings", world: world).Transform;
    }

    public RunContext Run { get; }
    public EventBuildingMaker Maker { get; }
    public Transform Root { get; }

    public int Carried
    {
        get => Player.Carried;
        set => Player.Carried = value;
    }

    /// <summary>Group rows: a 2 × 2 ruin built by repairing, a 3 × 2 exit, a box, a portal and a gate.</summary>
    public Dictionary<string, BuildingData> Rows { get; } = new()
    {
        ["RUIN"] = Row("RUIN", 2, 2, BuildingBuildMethod.Repair),
        ["EXIT"] = Row("EXIT", 3, 2, BuildingBuildMethod.Repair),
        ["BOX"] = Row("BOX", 1, 1, BuildingBuildMethod.Unable),
        ["PORTAL"] = Row("PORTAL", 2, 2, BuildingBuildMethod.Repair),
        ["GATE"] = Row("GATE", 3, 3, BuildingBuildMethod.Repair),
    };

    /// <summary>
    /// Makes a row for a group's first and only level, with an id such as "BOX_1". It is static
    /// because the initializer of Rows uses it.
    /// </summary>
    public static BuildingData Row(string group, int width, int height, BuildingBuildMethod method) => new()
    {
        GroupId = group, Id = group + "_1", Name = group, Level = 1, Width = width, Height = height, BuildMethod = (int)method,
    };

    /// <summary>
    /// Returns a fresh list, so a result taken earlier does not grow when more messages arrive.
    /// </summary>
    public List<T> All<T>() => Published.OfType<T>().ToList();

    /// <summary>Makes and starts one building at (10, 5), new or from its saved record.</summary>
    public EventBuildingFacade Make(string kind, string group, Corvane.Entities.BuildingManagerEntity.EventBuildingEntity? saved = null,
        string extra = "")
    {
        var building = Maker.Create(Root, new MapBuildingPlacement(kind, group, new Vector2Int(10, 5), "uuid-" + group, extra))!;
        // Listed before Init, so the map already finds the building on its cells while it starts.
        Made.Add(building);
        // Without a saved record the building starts as new under the placement's uuid; with one,
        // its state and uuid come from the record.
        building.Init(saved == null
            ? new Corvane.Buildings.Contract.BuildingInitParams { IsNewBuilding = true, GroupId = group, Uuid = building.Uuid }
            : Corvane.Buildings.Contract.BuildingInitParams.FromEntity(saved));
        return building;
    }

    /// <summary>
    /// Rounds up to whole frames and runs one more, so at least the given time has passed even when
    /// it is an exact multiple of the step.
    /// </summary>
    public void Seconds(double seconds) => Runner.Frames((int)Math.Ceiling(seconds / HeadlessRunner.Step) + 1);

    /// <summary>Answers the last confirm dialog.</summary>
    public void Answer(DialogResult result) => All<ShowConfirmPanel>().Last().OnClosed!(result);

    /// <summary>
    /// The subscription goes into _subscriptions, so recording ends with the fixture.
    /// </summary>
    private void Record<T>() => _subscriptions.Add(Bus.Receive<T>().Subscribe(m => Published.Add(m!)));

    public void Dispose()
    {
        // Recording stops first, so messages sent while the scene is taken down are not added. The
        // log and the runner go last, as the scene may still use them.
        _subscriptions.Dispose();
        _scene.Dispose();
        Log.Dispose();
        Runner.Dispose();
    }

    private sealed class TableRows(Dictionary<string, BuildingData> rows) : Corvane.Buildings.Contract.IBuildingRows
    {
        /// <summary>
        /// Only level 0 has a row, matching the count of 1 below, so these buildings cannot be
        /// upgraded. An unknown group gives null and no levels.
        /// </summary>
        public BuildingData? GetBuildingData(string groupId, int level) => level == 0 ? rows.GetValueOrDefault(groupId) : null;
        public int NumLevels(string groupId) => rows.ContainsKey(groupId) ? 1 : 0;
        public BuildingGroupData? GetBuildingGroupData(string groupId) => null;
    }

    // Every cell lies on the cell's own coordinates and is open unless listed solid.
    private sealed class OpenMap(EventBuildingFixture f) : IEventBuildingMap
    {
        public System.Numerics.Vector3 CellToWorld(Vector2Int cell) => new(cell.X, cell.Y, 0);
        public bool IsOpen(Vector2Int cell) => !f.Solid.Contains(cell);
        /// <summary>
        /// If footprints overlap, the building made first wins. Make puts each one at (10, 5), so
        /// two buildings in one test do overlap.
        /// </summary>
        public EventBuildingFacade? BuildingAt(Vector2Int cell) => f.Made.FirstOrDefault(b => b.AllCells.Contains(cell));
    }

    // NPCs whose ids begin with "NPC" exist; the survivors say "LINE_A".
    private sealed class FakeRuinsTables(EventBuildingFixture f) : IRuinsTables
    {
        public BuildingRuinsData? Ruins(string groupId) => f.Ruins.GetValueOrDefault(groupId);
        public bool NpcExists(string npcId) => npcId.StartsWith("NPC", StringComparison.Ordinal);
        /// <summary>
        /// Nothing is random here: the listed drops come back in full, as a copy that the caller
        /// may change without touching the test's table. A missing or unknown group gives null.
        /// </summary>
        public Dictionary<string, int>? RollDrops(string? dropGroupId) =>
            dropGroupId != null && f.Drops.TryGetValue(dropGroupId, out var d) ? new Dictionary<string, int>(d) : null;
        public IReadOnlyList<string> SurvivorLines { get; } = new[] { "LINE_A" };
    }

    internal sealed class FakeSurvivors : IRuinsSurvivors
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Writes the call down as one line of text for the test to compare and reports success
        /// each time; the parent is not recorded.
        /// </summary>
        public bool Release(string npcId, string dialogId, System.Numerics.Vector2 position, Transform? parent)
        {
            Calls.Add($"release {npcId} {dialogId} at ({position.X}, {position.Y})");
            return true;
        }
        public void Dismiss() => Calls.Add("dismiss");
    }

    /// <summary>
    /// Is the player and its focus target in one, so a test can compare the focus in a SetFocus
    /// message with f.Player directly.
    /// </summary>
    internal sealed class FakePlayer : IEventBuildingPlayer, IFocusable
    {
        public PlayerState CurrentState { get; set; } = PlayerState.Idle;
        public bool IsEngaging { get; set; }
        public int Carried { get; set; }
        /// <summary>
        /// Follows from the count, so setting Carried is enough to fill or empty the backpack.
        /// </summary>
        public bool CarriesItems => Carried > 0;
        public IFocusable Focus => this;
        public List<string> Stuck { get; } = new();
        public void PlayerStuck(string reason) => Stuck.Add(reason);
        public void OnFocusChanged(bool hasFocus) { }
        public Transform CameraAnchor() => null!;
    }

    internal sealed class FakeCampaign : ICampaignManagerFacade
    {
        /// <summary>
        /// Counts calls instead of keeping a paused flag, so a double pause or a missing resume
        /// shows up.
        /// </summary>
        public int Pauses { get; private set; }
        public int Resumes { get; private set; }
        public void Pause() => Pauses++;
        public void Resume() => Resumes++;
    }

    internal sealed class FakeGuide : IGuideGate
    {
        /// <summary>
        /// Empty at the start, so each guide counts as not done until a test adds its id.
        /// </summary>
        public HashSet<string> Done { get; } = new();
        public bool IsCompleted(string guideId) => Done.Contains(guideId);
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }
}
