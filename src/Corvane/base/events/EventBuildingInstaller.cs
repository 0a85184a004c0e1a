using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Locators;
using Corvane.Managers.InventoryManager;
using Corvane.Npcs;
using Corvane.Player;

namespace Corvane.Buildings;

/// <summary>
/// The event buildings and resource spots of a gameplay scene, made from its map's buildings
/// section (the layout is bound beside it, see <see cref="MapBuildingLayoutInstaller"/>); the teleport and
/// storage-box sequences their requests start are the campaign's.
/// </summary>
public sealed class EventBuildingInstaller : Installer
{
    public const string RootName = "EventBuildings";

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => new EventBuildingPlayer(c.Resolve<Lazy<PlayerFacade>>(), InventoryInstaller.CarriedStore(c))).As<IEventBuildingPlayer>().SingleInstance();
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
            c.Resolve<MapBuildingLayout>().Placements, c.Resolve<EventBuildingMaker>(), c.Resolve<ResSpotMaker>())).AsSelf().As<IMapStorageBox>().SingleInstance();
    }
}
