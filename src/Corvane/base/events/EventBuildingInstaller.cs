using Autofac;
using Corvane.Bricks;
using Corvane.Buildings.Contract;
using Corvane.Campaign;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Sequences;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Npcs;
using Corvane.Player;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Buildings;

/// <summary>
/// The event buildings and resource spots of a gameplay scene, made from its map's buildings
/// section (the layout is bound beside it, see <see cref="MapBuildingLayoutInstaller"/>), and the teleport and
/// storage-box sequences their requests start.
/// </summary>
public sealed class EventBuildingInstaller : Installer
{
    public const string RootName = "EventBuildings";

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<EventBuildingPlayer>().As<IEventBuildingPlayer>().SingleInstance();
        b.Register(c => NewSceneContext(c)).SingleInstance();
        b.Register(c =>
        {
            var grid = c.Resolve<GridManagerFacade>();
            var root = c.Resolve<EventBuildingSceneContext>().Root;
            var camera = c.Resolve<Lazy<Camera2D>>();
            var data = c.Resolve<DataCollection>();
            return MapEventBuildings.Make(c.Resolve<MapBuildingLayout>().Placements,
                new EventBuildingMaker(c.Resolve<EventBuildingSceneContext>()),
                new ResSpotMaker(root, grid.CellToWorld, data.GetResSpotData,
                    () => camera.Value.ViewRect));
        }).SingleInstance();

        b.Register(c =>
        {
            var store = Backpack(c);
            var player = c.Resolve<Lazy<PlayerFacade>>();
            return new StorageBoxTransfer(c.Resolve<MessageBroker>(), store.GetAllItemsInCampaign, () => player.Value.Transform.Position,
                animation => player.Value.PlayAnimation(animation, player.Value.GetFlipX(), loop: false, resetPose: true));
        }).SingleInstance();
        b.Register(_ => TeleportSequenceScripts.Load(TeleportSequenceScripts.DefaultFolder)).SingleInstance();
        b.Register(c =>
        {
            var player = c.Resolve<Lazy<PlayerFacade>>();
            var scene = c.Resolve<DigSceneContext>();
            var bus = c.Resolve<MessageBroker>();
            return new ScriptTeleportSequences(c.Resolve<SequenceHost>(), c.Resolve<TeleportSequenceScripts>(),
                new TeleportSequencePlayer(() => player.Value), cell =>
                {
                    player.Value.MoveToCell(cell);
                    scene.PlaceCamera(cell);
                    bus.Publish(new SetFocus(player.Value));
                }, c.Resolve<StorageBoxTransfer>(), c.Resolve<ICampaignManagerFacade>());
        }).As<ITeleportSequences>().SingleInstance();
        b.RegisterType<TeleportManagerFacade>().AsSelf().SingleInstance();
    }

    private static EventBuildingSceneContext NewSceneContext(IComponentContext c)
    {
        var grid = c.Resolve<GridManagerFacade>();
        var bus = c.Resolve<MessageBroker>();
        var store = Backpack(c);
        var made = c.Resolve<Lazy<MapEventBuildings>>();
        var scope = c.Resolve<ILifetimeScope>();
        var data = c.Resolve<DataCollection>();
        return new EventBuildingSceneContext
        {
            Bus = bus,
            Run = c.Resolve<RunContext>(),
            Root = new GameObject(RootName, world: c.Resolve<GameWorld>()).Transform,
            CellToWorld = grid.CellToWorld,
            IsMoveable = grid.IsMoveable,
            Rows = c.Resolve<BuildingManagerIndexedData>(),
            NewParts = group => BuildingPartsInstaller.Make(scope, () => BuildingStateMachines.Event(), group),
            RuinsRows = data.GetBuildingRuinsData,
            NpcExists = id => data.GetNpcData(id) != null,
            NewSurvivors = () => new RuinsSurvivors(new NpcFacade.Factory(scope), data.GetNpcData),
            DropRoll = DropItemGenerator.Generate,
            SurvivorLines = c.Resolve<BuildableBuildingFacade.Settings>().ruinsNPCDialogs,
            Player = c.Resolve<IEventBuildingPlayer>(),
            Campaign = c.Resolve<ICampaignManagerFacade>(),
            Guide = c.Resolve<IGuideGate>(),
            CarriesItems = () => store.GetAllItemsInCampaign().Count > 0,
            EventBuildingAt = cell => made.Value.Buildings.FirstOrDefault(b => b.AllCells.Contains(cell)),
            ShowDetail = building => bus.Publish(new ShowBuildingDetailPanel(building, false)),
        };
    }

    /// <summary>What the player carries: the run's backpack in a mission, the main store in the base.</summary>
    private static InventoryManagerFacade Backpack(IComponentContext c) => c.Resolve<RunContext>().IsCampaign
        ? c.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey)
        : c.Resolve<InventoryManagerFacade>();
}
