using Autofac;
using Corvane.Buildings;
using Corvane.Cameras;
using Corvane.Database.Types;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Npcs;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.StateMachine;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Quests;

/// <summary>
/// The quests of a gameplay scene: the one quest list and the two activity tracks, the manager
/// over them, the quest factory, the daily and weekly roll and the "Quest.bin" load/save. The
/// quests are made in their turn, once the player and the buildings stand (see <see cref="QuestStart"/>),
/// after the quest screens.
/// </summary>
public sealed class QuestManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<QuestList>().SingleInstance();
        b.RegisterType<QuestTracks>().SingleInstance();
        b.RegisterType<DataCollectionQuestTables>().As<IQuestTables>().SingleInstance();
        b.RegisterType<BusQuestPopups>().As<IQuestPopups>().SingleInstance();
        b.RegisterType<SceneQuestNpcs>().As<IQuestNpcs>().SingleInstance();
        b.Register(c => new QuestManagerFacade(c.Resolve<QuestList>(), c.Resolve<QuestTracks>(), c.Resolve<IGuideGate>(),
            c.Resolve<IQuestTables>(), ChestItems.Roll, c.Resolve<MessageBroker>(),
            c.Resolve<InventoryManagerFacade>())).AsSelf().As<IQuestStates>().As<Navigation.INaviMapQuests>().SingleInstance();
        b.RegisterType<QuestServices>().SingleInstance();
        b.RegisterType<QuestPopupScreens>().SingleInstance();
        b.RegisterType<QuestFactory>().SingleInstance();
        b.Register(c =>
        {
            var inventory = c.Resolve<InventoryManagerFacade>();
            return new DateQuestRoll(c.Resolve<QuestList>(), c.Resolve<QuestTracks>(), c.Resolve<IQuestTables>(),
                () => inventory.VaildCulture.CurrentValue, c.Resolve<IUtcClock>());
        }).SingleInstance();
        b.RegisterType<QuestManagerLoadSave>().AsSelf().SingleInstance();
        b.RegisterType<SceneTaskWorkshop>().As<ITaskWorkshop>().SingleInstance();
        b.Register(c => new TaskGoTo(c.Resolve<MessageBroker>(), c.Resolve<BuildingManagerFacade>(), c.Resolve<ITaskWorkshop>(),
            c.Resolve<PlayerFacade>(), c.Resolve<GridManagerFacade>(), c.Resolve<IGuideGate>(), c.Resolve<ICameraFocus>(),
            TaskGoTo.AfterMenuCloses(c.Resolve<TimeProvider>()))).SingleInstance();
        b.RegisterStart<QuestScreensStart>();
        b.RegisterType<QuestScreenRoutes>().AsSelf().As<Corvane.UI.IScreenRoutes>().SingleInstance();
        b.RegisterStart<QuestStart>();
        b.RegisterBuildCallback(scope => scope.Disposer.AddInstanceForDisposal(new QuestListDisposal(scope.Resolve<QuestList>())));
    }
}
