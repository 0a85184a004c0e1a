using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Engine.Scenes;
using Corvane.Managers.GridManager;
using R3;

namespace Corvane.Npcs;

/// <summary>
/// The base with one survivor beside the player who keeps walking about a building's spot and
/// speaks every few seconds, so an NPC's walk and bubble can be looked at without the buildings.
/// </summary>
public static class NpcTestScene
{
    public const string Name = "NpcWalkAndTalk";
    public const string NpcId = "NPC003";
    public static readonly Vector2Int HomeCell = new(30, 0);
    public const double TalkInterval = 4;

    private sealed record Spot(Vector2Int AnchorCell, int Width, int NpcMovingRange) : INpcOwnerBuilding;

    public static void Register(GameBoot boot) => GameTestScenes.RegisterDressed(Name, async ctx =>
    {
        var container = ctx.Container;
        var grid = container.Resolve<GridManagerFacade>();
        var root = new GameObject("NPC_ROOT", world: ctx.World);
        var npc = container.Resolve<NpcFacade.Factory>().Create(NpcTemplates.PathOf("Miner"), root.Transform, new NpcFacade.InitParams
        {
            NpcId = NpcId,
            Position = ToVector2(grid.GetCellCenterBottomWorld(HomeCell)),
            OnNPCLeave = n => n.Dispose(),
            OwnerBuilding = new Spot(HomeCell, 1, 2),
        });
        // Always on the move here, with short waits, so a look at the scene sees it walk.
        npc.probability = new NpcFacade.Probability { walk = 1f, idle = 0f, standby = 0f };
        npc.options.initialMax = 1.5f;
        container.Disposables.Add(Observable.Interval(TimeSpan.FromSeconds(TalkInterval), GameTime.Scaled)
            .Prepend(Unit.Default)
            .Subscribe(_ => { if (!npc.Bubble.IsVisible) npc.Say(); }));
    }, GameTestScenes.BaseInstallers(boot));

    private static System.Numerics.Vector2 ToVector2(System.Numerics.Vector3 v) => new(v.X, v.Y);
}
