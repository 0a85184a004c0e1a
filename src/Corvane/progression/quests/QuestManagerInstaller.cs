using Autofac;
using Corvane.Buildings;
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

namespace Corvane.Quests;

/// <summary>
/// The quests of a gameplay scene: the one quest list and the two activity tracks, the manager
/// over them, the quest factory, the daily and weekly roll and the "Quest.bin" load/save. The
/// quests are made when the scene resolves <see cref="Installed"/>, once its player and buildings stand.
/// </summary>
public sealed class QuestManagerInstaller : Installer
{
    public sealed record Installed(QuestManagerLoadSave LoadSave);

    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterInstance(EndOfFrameQueue.Default).As<IEndOfFrameScheduler>().IfNotRegistered(typeof(IEndOfFrameScheduler));
        b.Register(_ => new QuestList()).SingleInstance();
        b.Register(_ => new QuestTracks()).SingleInstance();
        b.RegisterType<DataCollectionQuestTables>().As<IQuestTables>().SingleInstance();
        b.Register(c => new BusQuestPopups(c.Resolve<MessageBroker>())).As<IQuestPopups>().SingleInstance();
        b.Register(c => new SceneQuestNpcs(c.Resolve<NpcFacade.Factory>(), null)).As<IQuestNpcs>().SingleInstance();
        b.Register(c => new QuestManagerFacade(c.Resolve<QuestList>(), c.Resolve<QuestTracks>(), c.Resolve<IGuideGate>(),
            c.Resolve<IQuestTables>(), ChestItems.Roll, c.Resolve<MessageBroker>())).AsSelf().SingleInstance();
        b.Register(c => new QuestServices(c.Resolve<MessageBroker>(), c.Resolve<IEndOfFrameScheduler>(), c.Resolve<SemaphoreSlim>(),
            c.Resolve<QuestManagerFacade>(), c.Resolve<ObjectiveFactory>(), c.Resolve<IQuestPopups>(), c.Resolve<IUtcClock>(),
            c.Resolve<BuildingManagerFacade>(), c.Resolve<PlayerFacade>(), c.Resolve<InventoryManagerFacade>(),
            c.Resolve<GridManagerFacade>(), c.Resolve<IQuestNpcs>())).SingleInstance();
        b.Register(c => new QuestPopupScreens(c.Resolve<QuestManagerFacade>(), c.Resolve<MessageBroker>())).SingleInstance();
        b.Register(c => new QuestFactory(c.Resolve<QuestServices>())).SingleInstance();
        b.Register(c =>
        {
            var inventory = c.Resolve<InventoryManagerFacade>();
            return new DateQuestRoll(c.Resolve<QuestList>(), c.Resolve<QuestTracks>(), c.Resolve<IQuestTables>(),
                () => inventory.VaildCulture.CurrentValue, c.Resolve<IUtcClock>());
        }).SingleInstance();
        b.Register(c => new QuestManagerLoadSave(c.Resolve<QuestFactory>(), c.Resolve<QuestList>(), c.Resolve<QuestTracks>(),
            c.Resolve<DateQuestRoll>(), c.Resolve<IQuestTables>(), c.Resolve<QuestManagerFacade>(), c.Resolve<RunContext>(),
            c.Resolve<MessageBroker>(), c.Resolve<IEndOfFrameScheduler>(), c.Resolve<SaveLoadService>())).AsSelf().SingleInstance();
        b.Register(c =>
        {
            var loadSave = c.Resolve<QuestManagerLoadSave>();
            loadSave.Initialize();
            return new Installed(loadSave);
        }).SingleInstance();
        b.RegisterBuildCallback(scope => scope.Disposer.AddInstanceForDisposal(new QuestListDisposal(scope.Resolve<QuestList>())));
    }
}
