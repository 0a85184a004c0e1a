using Corvane.Buildings;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Tests.Buildings;

/// <summary>
/// A headless loop with a fresh world and bus, and the map's event buildings made over a few rows:
/// every cell is open unless listed in <see cref="Solid"/>; the messages of interest are recorded.
/// </summary>
internal sealed class EventBuildingFixture : IDisposable
{
    public readonly HeadlessRunner Runner;
    public readonly MessageBroker Bus = new();
    public readonly LogCapture Log = new();
    public readonly HashSet<Vector2Int> Solid = new();
    public readonly List<object> Published = new();
    public readonly FakePlayer Player = new();
    public readonly FakeSurvivors Survivors = new();
    public readonly FakeCampaign Campaign = new();
    public readonly FakeGuide Guide = new();
    public readonly List<EventBuildingFacade> Details = new();
    public readonly Dictionary<string, BuildingRuinsData> Ruins = new();
    public readonly Dictionary<string, Dictionary<string, int>> Drops = new();
    public readonly List<EventBuildingFacade> Made = new();
    private readonly CompositeDisposable _subscriptions = new();

    public EventBuildingFixture(bool mission = false)
    {
        GameWorld.Active = new GameWorld("Event buildings");
        Runner = new HeadlessRunner();
        Run = mission ? RunContext.Mission("TEST", 0) : RunContext.Base;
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
        Maker = new EventBuildingMaker(new EventBuildingSceneContext
        {
            Bus = Bus,
            Run = Run,
            Root = new GameObject("Buildings").Transform,
            CellToWorld = c => new System.Numerics.Vector3(c.X, c.Y, 0),
            IsMoveable = c => !Solid.Contains(c),
            Rows = new TableRows(Rows),
            NewParts = _ => null,
            RuinsRows = group => Ruins.GetValueOrDefault(group),
            NpcExists = id => id.StartsWith("NPC", StringComparison.Ordinal),
            NewSurvivors = () => Survivors,
            DropRoll = group => group != null && Drops.TryGetValue(group, out var d) ? new Dictionary<string, int>(d) : null,
            SurvivorLines = new[] { "LINE_A" },
            Player = Player,
            Campaign = Campaign,
            Guide = Guide,
            CarriesItems = () => Carried > 0,
            EventBuildingAt = c => Made.FirstOrDefault(b => b.AllCells.Contains(c)),
            ShowDetail = Details.Add,
        });
    }

    public RunContext Run { get; }
    public EventBuildingMaker Maker { get; }
    public int Carried { get; set; }

    /// <summary>Group rows: a 2 × 2 ruin built by repairing, a 3 × 2 exit, a box, a portal and a gate.</summary>
    public Dictionary<string, BuildingData> Rows { get; } = new()
    {
        ["RUIN"] = Row("RUIN", 2, 2, BuildingBuildMethod.Repair),
        ["EXIT"] = Row("EXIT", 3, 2, BuildingBuildMethod.Repair),
        ["BOX"] = Row("BOX", 1, 1, BuildingBuildMethod.Unable),
        ["PORTAL"] = Row("PORTAL", 2, 2, BuildingBuildMethod.Repair),
        ["GATE"] = Row("GATE", 3, 3, BuildingBuildMethod.Repair),
    };

    public static BuildingData Row(string group, int width, int height, BuildingBuildMethod method) => new()
    {
        GroupId = group, Id = group + "_1", Name = group, Level = 1, Width = width, Height = height, BuildMethod = (int)method,
    };

    public List<T> All<T>() => Published.OfType<T>().ToList();

    /// <summary>Makes and starts one building at (10, 5), new or from its saved record.</summary>
    public EventBuildingFacade Make(string kind, string group, Corvane.Entities.BuildingManagerEntity.EventBuildingEntity? saved = null,
        string extra = "")
    {
        var building = Maker.Create(new MapBuildingPlacement(kind, group, new Vector2Int(10, 5), "uuid-" + group, extra))!;
        Made.Add(building);
        building.Init(saved == null
            ? new Corvane.Buildings.Contract.BuildingInitParams { IsNewBuilding = true, GroupId = group, Uuid = building.Uuid }
            : Corvane.Buildings.Contract.BuildingInitParams.FromEntity(saved));
        return building;
    }

    public void Seconds(double seconds) => Runner.Frames((int)Math.Ceiling(seconds / HeadlessRunner.Step) + 1);

    /// <summary>Answers the last confirm dialog.</summary>
    public void Answer(DialogResult result) => All<ShowConfirmPanel>().Last().OnClosed!(result);

    private void Record<T>() => _subscriptions.Add(Bus.Receive<T>().Subscribe(m => Published.Add(m!)));

    public void Dispose()
    {
        _subscriptions.Dispose();
        Log.Dispose();
        Runner.Dispose();
    }

    private sealed class TableRows(Dictionary<string, BuildingData> rows) : Corvane.Buildings.Contract.IBuildingRows
    {
        public BuildingData? GetBuildingData(string groupId, int level) => level == 0 ? rows.GetValueOrDefault(groupId) : null;
        public int NumLevels(string groupId) => rows.ContainsKey(groupId) ? 1 : 0;
        public BuildingGroupData? GetBuildingGroupData(string groupId) => null;
    }

    internal sealed class FakeSurvivors : IRuinsSurvivors
    {
        public List<string> Calls { get; } = new();
        public bool Release(string npcId, string dialogId, System.Numerics.Vector2 position, Transform? parent)
        {
            Calls.Add($"release {npcId} {dialogId} at ({position.X}, {position.Y})");
            return true;
        }
        public void Dismiss() => Calls.Add("dismiss");
    }

    internal sealed class FakePlayer : IEventBuildingPlayer, IFocusable
    {
        public PlayerState CurrentState { get; set; } = PlayerState.Idle;
        public bool IsEngaging { get; set; }
        public IFocusable Focus => this;
        public List<string> Stuck { get; } = new();
        public void PlayerStuck(string reason) => Stuck.Add(reason);
        public void OnFocusChanged(bool hasFocus) { }
        public Transform CameraAnchor() => null!;
    }

    internal sealed class FakeCampaign : ICampaignManagerFacade
    {
        public int Pauses { get; private set; }
        public int Resumes { get; private set; }
        public void Pause() => Pauses++;
        public void Resume() => Resumes++;
    }

    internal sealed class FakeGuide : IGuideGate
    {
        public HashSet<string> Done { get; } = new();
        public bool IsCompleted(string guideId) => Done.Contains(guideId);
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }
}
