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
        b.Register(c => new EventBuildingPlayer(c.Resolve<Lazy<PlayerFacade>>(), Backpack(c))).As<IEventBuildingPlayer>().SingleInstance();
        b.RegisterType<EventBuildingMap>().As<IEventBuildingMap>().SingleInstance();
        b.RegisterType<RuinsTables>().As<IRuinsTables>().SingleInstance();
        b.Register<IFactory<IRuinsSurvivors>>(c =>
        {
            // Their NPCs are made in the scene's container, not in the ruins' own.
            var scope = c.Resolve<ILifetimeScope>();
            var data = c.Resolve<DataCollection>();
            return new DelegateFactory<IRuinsSurvivors>(() => new RuinsSurvivors(new NpcFacade.Factory(scope), data.GetNpcData));
        }).SingleInstance();
        b.Register<EventBuildingParts>(c =>
        {
            var scope = c.Resolve<ILifetimeScope>();
            return group => BuildingPartsInstaller.Make(scope, () => BuildingStateMachines.Event(), group);
        }).SingleInstance();
        b.RegisterType<EventBuildingMaker>().AsSelf().SingleInstance();
        b.RegisterType<ResSpotMaker>().AsSelf().SingleInstance();
        b.Register(c => MapEventBuildings.Make(new GameObject(RootName, world: c.Resolve<GameWorld>()).Transform,
            c.Resolve<MapBuildingLayout>().Placements, c.Resolve<EventBuildingMaker>(), c.Resolve<ResSpotMaker>())).SingleInstance();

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
        b.RegisterType<TeleportManagerFacade>().AsSelf().As<ITeleportState>().SingleInstance();
    }

    /// <summary>What the player carries: the run's backpack in a mission, the main store in the base.</summary>
    private static InventoryManagerFacade Backpack(IComponentContext c) => c.Resolve<RunContext>().IsCampaign
        ? c.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey)
        : c.Resolve<InventoryManagerFacade>();
}
