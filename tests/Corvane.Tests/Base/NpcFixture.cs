/*
 * Builds a small NPC scene by hand: a grid parsed from text rows, an NpcSceneContext and a
 * container whose scope feeds the NPC factory. Tests spawn through Visitor or Fixed, supply lines
 * with Say, move the clock through Now and the loop through Seconds, then read Left and
 * BubblesRemoved. The constructor writes the static GameWorld.Active and GameRandom sources, so
 * Dispose must run for the random draws to be given back.
 */
using System.Numerics;
using Autofac;
using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Npcs;
using Corvane.Tests.World;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Base;

/// <summary>
/// NPCs on a one-row floor (open cells x = 1..7 at y = 1 over soil) on a headless loop, with their
/// lines, the clock and the random draws in the test's hands.
/// </summary>
internal sealed class NpcFixture : IDisposable
{
    public const string Floor = "|.......|\n|sssssss|";
    private readonly CompositeDisposable _listeners = new();

    /// <param name="extra">More of the scene's services, for the parts under test that take them by injection.</param>
    public NpcFixture(string rows = Floor, bool campaign = false, Func<Vector2Int, bool>? playerTarget = null, Action<ContainerBuilder>? extra = null)
    {
        // Set first, because the scene container and the NPC root below are both built in the
        // active world.
        GameWorld.Active = new GameWorld("Npc test");
        Runner = new HeadlessRunner();
        Grid = new GridOnly(rows);
        // Both sources answer with the lower bound, so a draw between 2 and 5 gives 2 each time.
        GameRandom.IntSource = (min, _) => min;
        GameRandom.FloatSource = (min, _) => min;
        // Bubbles looks in Lines at each call, so Say works after construction too; an id with no
        // lines gives null. Translate hands back the key, so tests can compare raw keys.
        Context = new NpcSceneContext
        {
            Grid = Grid.Grid,
            Broker = Broker,
            Run = campaign ? RunContext.Mission("TEST", 0) : RunContext.Base,
            IsPlayerTargetCell = playerTarget ?? (_ => false),
            Bubbles = id => Lines.TryGetValue(id, out var rows) ? rows : null,
            Translate = key => key,
            Clock = Clock,
        };
        Scene = SceneContainer.Build("Npc test", new Installer[] { new DelegateInstaller(b =>
        {
            b.RegisterInstance(Context);
            // Autofac disposes instances it owns along with their scope; ExternallyOwned keeps the
            // shared loader out of that.
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterInstance(Broker).ExternallyOwned();
            b.RegisterInstance(Context.Run);
            // Runs last, so a service registered again here becomes Autofac's default over the one
            // above.
            extra?.Invoke(b);
        }) }, world: GameWorld.Active);
        Factory = new NpcFacade.Factory(Scene.Scope);
        Root = new GameObject("NPC_ROOT", world: GameWorld.Active);
        Broker.Receive<NpcBubbleDialogRemove>().Subscribe(_ => BubblesRemoved++).AddTo(_listeners);
    }

    public HeadlessRunner Runner { get; }
    public GridOnly Grid { get; }
    public MessageBroker Broker { get; } = new();
    public NpcSceneContext Context { get; }
    public SceneContainer Scene { get; }
    public NpcFacade.Factory Factory { get; }
    public GameObject Root { get; }
    public TestClock Clock { get; } = new() { UtcNow = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc) };
    public DateTime Now { get => Clock.UtcNow; set => Clock.UtcNow = value; }
    public Dictionary<string, BubbleData[]> Lines { get; } = new();
    public int BubblesRemoved { get; private set; }
    public List<NpcFacade> Left { get; } = new();

    /// <summary>
    /// The middle of a cell's lower edge: cell 3 gives (3.5, 1).
    /// </summary>
    public static Vector2 CellBottom(int x, int y = 1) => new(x + 0.5f, y);

    /// <summary>
    /// The leave callback records the NPC before disposing it, so a test finds it in Left already
    /// disposed.
    /// </summary>
    public NpcFacade Visitor(int x, INpcOwnerBuilding? building = null, string id = "NPC003") =>
        Factory.Create(NpcTemplates.PathOf("Miner"), Root.Transform, new NpcFacade.InitParams
        {
            NpcId = id,
            Position = CellBottom(x),
            OnNPCLeave = npc => { Left.Add(npc); npc.Dispose(); },
            OwnerBuilding = building ?? new Home(new Vector2Int(4, 1), 1, 2),
        });

    public NpcFacade Fixed(int x, string id = "NPC001")
    {
        var npc = Factory.Instantiate(NpcTemplates.PathOf("Professor"), Root.Transform);
        npc.Transform.Position = new Vector3(CellBottom(x), 0);
        npc.InitByFixedNpc(id);
        return npc;
    }

    /// <summary>
    /// Replaces the earlier lines of this id rather than adding to them.
    /// </summary>
    public void Say(string id, params (string Desc, int Weight)[] rows) =>
        Lines[id] = rows.Select(r => new BubbleData { NpcName = id, Desc = r.Desc, ExtractWeight = r.Weight }).ToArray();

    /// <summary>Runs the loop for about this many seconds in steps of 0.05 s.</summary>
    public void Seconds(double seconds) => Runner.Frames((int)Math.Ceiling(seconds / 0.05), 0.05);

    public void Dispose()
    {
        // Listeners go first, so messages sent during teardown are not counted; the factory goes
        // before the scene whose scope it was given.
        _listeners.Dispose();
        Factory.Dispose();
        Scene.Dispose();
        Grid.Dispose();
        Runner.Dispose();
        GameRandom.Reset();
    }

    public sealed record Home(Vector2Int AnchorCell, int Width, int NpcMovingRange) : INpcOwnerBuilding;
}
