using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Quests;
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
        b.RegisterType<DataCollectionBuildingTables>().As<IBuildingTables>().SingleInstance().IfNotRegistered(typeof(IBuildingTables));
        b.Register(c => new BuildingTime(c.Resolve<IUtcClock>(),
                Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default),
                Observable.Interval(BuildingTime.IdleInterval, GameTime.Scaled).Select(_ => Unit.Default),
                new Random()))
            .AsSelf().SingleInstance().IfNotRegistered(typeof(BuildingTime));
        b.Register(c => new BuildingManagerIndexedData(c.Resolve<IBuildingTables>())).AsSelf().As<IBuildingRows>().SingleInstance();
        b.Register(_ => new SceneBuildings()).AsSelf().SingleInstance();
        b.Register(c => new BuildableBuildingFactory(c.Resolve<ILifetimeScope>(), c.Resolve<GameWorld>())).AsSelf().SingleInstance();
        b.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new BuildingManagerBuildings(c.Resolve<BuildableBuildingFactory>(), c.Resolve<BuildingManagerIndexedData>(),
                c.Resolve<BuildingManagerResSpots>(), c.Resolve<QuestManagerFacade>(), () => context.Resolve<InventoryManagerFacade>(),
                c.Resolve<RunContext>(), c.Resolve<SceneBuildings>());
        }).AsSelf().SingleInstance();
        b.Register(c =>
        {
            var map = c.Resolve<Lazy<MapEventBuildings>>();
            return new BuildingManagerResSpots(() => map.Value.Spots);
        }).AsSelf().SingleInstance();
        b.Register(c => new BuildingManagerSaveLoad(c.Resolve<BuildingManagerBuildings>(), c.Resolve<SaveLoadService>(), c.Resolve<MessageBroker>()))
            .AsSelf().SingleInstance();
        b.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new BuildingManagerFacade(() => context.Resolve<InventoryManagerFacade>(), c.Resolve<BuildingManagerIndexedData>(),
                c.Resolve<BuildingManagerBuildings>(), c.Resolve<BuildingManagerResSpots>(), c.Resolve<MessageBroker>());
        }).AsSelf().As<IGridBuildings>().As<IInventoryBuildings>().As<IBuildingManagerFacade>().SingleInstance();

        // Start-up in order: the level lists, the scene's buildings and their registration, the spots, then the save.
        b.RegisterBuildCallback(scope =>
        {
            scope.Resolve<BuildingManagerIndexedData>().Initialize();
            var run = scope.Resolve<RunContext>();
            var scene = scope.Resolve<SceneBuildings>();
            if (!run.IsCampaign)
                scene.Ground.AddRange(GroundBuildingInstaller.Make(scope, scope.Resolve<GameWorld>(),
                    scope.Resolve<GameSettingsInstaller.MyGroundBuildingSettings>().buildings));
            scene.Events.AddRange(scope.Resolve<MapEventBuildings>().Buildings);
            scope.Resolve<BuildingManagerBuildings>().Initialize();
            scope.Resolve<BuildingManagerResSpots>().Initialize();
            scope.Resolve<BuildingManagerSaveLoad>().Initialize();
        });
    }
}
