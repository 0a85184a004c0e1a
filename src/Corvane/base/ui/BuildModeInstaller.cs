using Autofac;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.BuildMode;

/// <summary>
/// Build mode in a gameplay scene: the controller, which the touch router, the buildings and the
/// HUD ask; in the base also the build menu's screen and the menu bar's mode caption.
/// </summary>
public sealed class BuildModeInstaller : Installer
{
    /// <summary>What the base's screens got: the menu-bar caption (none in a mission).</summary>
    public sealed record Installed(BuildModeText? Caption);

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new BuildManagerFacade(c.Resolve<BuildingManagerFacade>(), () => context.Resolve<GridManagerFacade>(),
                () => context.Resolve<Camera2D>(), () => context.Resolve<PlayerFacade>(), () => context.Resolve<InventoryManagerFacade>(),
                c.Resolve<MessageBroker>());
        }).AsSelf().As<IBuildManagerFacade>().SingleInstance();
        b.Register(c => Install(c, c.Resolve<MainSceneUi>(), c.Resolve<RunContext>())).SingleInstance();
    }

    private static Installed Install(IComponentContext c, MainSceneUi ui, RunContext run)
    {
        if (run.IsCampaign) return new Installed(null);
        var build = c.Resolve<BuildManagerFacade>();
        var buildings = c.Resolve<BuildingManagerFacade>();
        var inventory = c.Resolve<InventoryManagerFacade>();
        var guide = c.Resolve<IGuideFacade>();
        var campaign = c.Resolve<ICampaignManagerFacade>();
        var bus = c.Resolve<MessageBroker>();
        var panels = ui.Panels;
        panels.Factories.Bind(parent =>
        {
            var menu = BuildMenuTemplate.Create(parent, build, buildings, inventory, bus);
            menu.Constructor(panels, campaign);
            menu.Constructor(build, guide);
            return menu;
        });
        BuildModeText? caption = null;
        if (ui.MenuBar.BuildModeTextGo is { } go)
        {
            caption = go.AddComponent<BuildModeText>();
            caption.Construct(build, bus);
        }
        return new Installed(caption);
    }
}
