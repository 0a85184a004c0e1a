using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The building manager of a gameplay scene: the level lists, the registry, the resource spots and
/// "Building.bin", the building clocks, the factory of player-built buildings, and the fixed
/// buildings of the base from the settings file. As the container is built it makes the scene's
/// buildings, registers them and loads the save, in that order; then the headquarters exists.
/// </summary>
public sealed class BuildingManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<BuildingManagerIndexedData>().AsSelf().As<IBuildingRows>().SingleInstance();
        b.RegisterType<SceneBuildings>().AsSelf().SingleInstance();
        b.RegisterType<BuildableBuildingFactory>().AsSelf().SingleInstance();
        b.RegisterType<GroundBuildingInstaller>().AsSelf().SingleInstance();
        // The store is taken late (a Func): the store itself reads the buildings.
        b.RegisterType<BuildingManagerBuildings>().AsSelf().SingleInstance();
        b.Register(c =>
        {
            var map = c.Resolve<Lazy<MapEventBuildings>>();
            return new BuildingManagerResSpots(() => map.Value.Spots);
        }).AsSelf().SingleInstance();
        b.RegisterType<BuildingManagerSaveLoad>().AsSelf().SingleInstance();
        b.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new BuildingManagerFacade(() => context.Resolve<InventoryManagerFacade>(), c.Resolve<BuildingManagerIndexedData>(),
                c.Resolve<BuildingManagerBuildings>(), c.Resolve<BuildingManagerResSpots>(), c.Resolve<MessageBroker>());
        }).AsSelf().As<IGridBuildings>().As<IGridEventBuildings>().As<IInventoryBuildings>().As<IBuildingManagerFacade>().SingleInstance();
        b.RegisterType<NaviMapBuildingPictures>().As<Navigation.INaviMapBuildings>().SingleInstance();

        // One entry per step, in this order, so a cold process can give each its own frame.
        b.RegisterStart<BuildingRowsStart>();
        b.RegisterStart<GroundBuildingsStart>();
        b.RegisterStart<EventBuildingsStart>();
        b.RegisterStart<BuildingRegistrationStart>();
        b.RegisterStart<ResSpotsStart>();
        b.RegisterStart<BuildingManagerStart>();
    }
}
