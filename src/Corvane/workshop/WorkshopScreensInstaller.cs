using Autofac;
using Autofac.Core;
using Corvane.Managers.InventoryManager;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// The item and workshop screens of a gameplay scene: the item popups, the inventory and workshop
/// screens, the tool popups over the workshop, and the get-or-lose prompt on the HUD.
/// </summary>
public sealed class WorkshopScreensInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterStart<InventoryScreensStart>().AsSelf();
        b.RegisterType<ItemScreenRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
        // A mission's tool pages spend what the run carries.
        b.RegisterStart<ToolScreensStart>().AsSelf()
            .WithParameter(new ResolvedParameter((p, _) => p.ParameterType == typeof(InventoryManagerFacade), (_, c) => InventoryInstaller.CarriedStore(c)));
        b.RegisterStart<GetLosePromptStart>();
    }
}
