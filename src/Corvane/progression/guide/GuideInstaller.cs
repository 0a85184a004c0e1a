using Autofac;
using Corvane.Dialogue;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Sequences;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Guide;

/// <summary>
/// The tutorial guide of a gameplay scene: the facade every gate is read from (its progress loaded
/// from "Guide.bin" as soon as it is made), the step scripts and the runner factory, the wake-up
/// mask, and the scene parts the steps reach, which are resolved when the guide starts (see <see cref="GuideStart"/>).
/// </summary>
public sealed class GuideInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(_ => new DataCollectionGuideTables()).As<IGuideTables>().SingleInstance();
        b.RegisterType<BusGuideDialogues>().As<IGuideDialogues>().SingleInstance();
        b.Register(_ => new GuideScripts()).SingleInstance();
        b.Register(_ => new WakeUpMask()).SingleInstance();
        b.Register(c =>
        {
            var scope = c.Resolve<ILifetimeScope>();
            return new GuideStepRunner.Factory(c.Resolve<IGuideTables>(), c.Resolve<GuideScripts>(), c.Resolve<SequenceHost>(),
                c.Resolve<Lazy<GuideFacade>>(), c.Resolve<WakeUpMask>(), () => scope.Resolve<PlayerFacade>());
        }).As<IGuideStepRunners>().SingleInstance();
        b.RegisterType<GuideServices>().SingleInstance();
        RegisterSceneParts(b);
        b.Register(c =>
        {
            var scope = c.Resolve<ILifetimeScope>();
            return new GuideFacade(c.Resolve<GuideServices>(), new Lazy<GuideSceneParts>(() => scope.Resolve<GuideSceneParts>()));
        }).AsSelf().As<IGuideFacade>().As<IWorkshopGuide>().As<IGuideGate>().SingleInstance()
            // The progress is in before any feature reads a gate.
            .OnActivated(e => e.Context.Resolve<GuideLoadSave>());
        b.Register(c => new GuideLoadSave(c.Resolve<GuideFacade>(), c.Resolve<SaveLoadService>(), c.Resolve<MessageBroker>()))
            .SingleInstance().OnActivated(e => e.Instance.Initialize());
        b.RegisterStart<GuideStart>(SceneStartOrder.Guide);
    }

    private static void RegisterSceneParts(ContainerBuilder b)
    {
        b.RegisterType<SceneGuideMusic>().As<IGuideMusic>().SingleInstance();
        b.RegisterType<SceneGuideObjects>().As<IGuideSceneObjects>().SingleInstance();
        b.RegisterType<SceneGuideUi>().As<IGuideUi>().SingleInstance();
        b.Register(c => new GuideSceneParts(c.Resolve<PlayerFacade>(), c.Resolve<Objectives.ObjectiveFactory>(),
            c.Resolve<Cameras.ICameraFocus>(), c.Resolve<IGuideCampaign>(),
            c.Resolve<LootItems.GameManagerLootItems>(), c.Resolve<Managers.GridManager.GridManagerFacade>(), c.Resolve<UI.Scenes.MainSceneUi>().Panels,
            c.Resolve<Buildings.BuildingManagerFacade>(), c.Resolve<Quests.QuestManagerFacade>(),
            c.Resolve<Managers.InventoryManager.InventoryManagerFacade>(), c.Resolve<WeaponManagerFacade>(),
            c.Resolve<Managers.CraftManager.CraftManagerFacade>(), c.Resolve<IGuideMusic>(), c.Resolve<IGuideSceneObjects>(),
            c.Resolve<IGuideUi>())).SingleInstance();
    }
}
