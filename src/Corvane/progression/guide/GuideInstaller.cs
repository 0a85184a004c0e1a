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
using Corvane.World;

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
        b.RegisterType<DataCollectionGuideTables>().As<IGuideTables>().SingleInstance();
        b.RegisterType<BusGuideDialogues>().As<IGuideDialogues>().SingleInstance();
        b.Register(_ => new GuideScripts()).SingleInstance();
        b.Register(_ => new WakeUpMask()).SingleInstance();
        b.RegisterType<GuideStepRunner.Factory>().As<IGuideStepRunners>().SingleInstance();
        b.RegisterType<GuideServices>().SingleInstance();
        RegisterSceneParts(b);
        // Its scene parts come lazily: several of them read the guide's gates as they are made.
        b.RegisterType<GuideFacade>().AsSelf().As<IGuideFacade>().As<IWorkshopGuide>().As<IGuideGate>().As<Player.IToolMenuGate>().As<Buildings.IBuildingGuide>().SingleInstance()
            // The progress is in before any feature reads a gate.
            .OnActivated(e => e.Context.Resolve<GuideLoadSave>());
        b.RegisterType<GuideLoadSave>().SingleInstance().OnActivated(e => e.Instance.Initialize());
        b.RegisterStart<GuideStart>();
        b.RegisterStart<PanelGuideScriptsStart>();
    }

    private static void RegisterSceneParts(ContainerBuilder b)
    {
        b.RegisterType<SceneGuideMusic>().As<IGuideMusic>().SingleInstance();
        b.RegisterType<SceneGuideObjects>().As<IGuideSceneObjects>().SingleInstance();
        b.RegisterType<SceneGuideUi>().As<IGuideUi>().SingleInstance();
        b.RegisterType<GuideSceneParts>().SingleInstance();
    }
}
