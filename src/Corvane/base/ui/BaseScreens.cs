using Corvane.Utils;
using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Scenes;

namespace Corvane.Buildings.Screens;

/// <summary>The base's building screens and the widgets over its buildings, opened in the main scene.</summary>
public static class BaseScreens
{
    public static PanelFactories Bind(PanelFactories factories, BaseScreenServices services, IEnumerable<Database.Tables.BuildingData> rows,
        Func<Vector2> screenSize)
    {
        factories.Bind(p => BuildingDetailTemplates.Panel(p, services, screenSize));
        factories.Bind(p => BasePopupTemplates.UpgradeNotice(p, services, rows));
        factories.Bind(p => BasePopupTemplates.Complete(p, services, rows));
        factories.Bind(BasePopupTemplates.NewSurvivor);
        factories.Bind(p => BasePopupTemplates.ResourceDetail(p, services));
        return factories;
    }

    /// <summary>The museum (made once and kept) and its gallery pages (one per showing); the full-screen museum is made with the panel manager.</summary>
    public static void BindMuseum(PanelManager panels, BaseScreenServices services, CraftManagerFacade craftManager)
    {
        panels.Factories.Bind(p =>
        {
            var museum = MuseumTemplates.Panel(p, services, craftManager, services.Tables.MuseumGroups);
            museum.Constructor(panels, null);
            return museum;
        });
        panels.Factories.Bind(MuseumTemplates.Gallery);
    }

    // The back key closes an open museum once no popup is left to close.
    private static bool CloseMuseum(PanelManager panels)
    {
        if (panels.CurrentFullScreenPanel.Value is not MuseumPanel museum || !museum.GameObject.ActiveSelf) return false;
        museum.Close();
        return true;
    }

    /// <summary>The menu bar's museum step: the day's spar, when due, drops at the museum and the camera turns to it.</summary>
    public static bool CollectMuseumSpar(BaseScreenServices services)
    {
        if (services.Buildings.GetFirstBuilding(Common.Constants.BuildingGroupIds.Musemu) is not GroundBuildingFacade museum) return false;
        var p = museum.Transform.Position;
        if (!services.Inventory.CollectSpar(p)) return false;
        services.Bus.Publish(new Messages.SetFocus(museum));
        return true;
    }

    public static void Open(SceneContainer container, MainSceneUi ui, GameBoot boot)
    {
        var services = new BaseScreenServices(container.Resolve<BuildingManagerFacade>(), container.Resolve<InventoryManagerFacade>(),
            container.Resolve<GuideFacade>(), container.Resolve<MessageBroker>(), container.Resolve<IInventoryTables>(),
            container.Resolve<CraftManagerFacade>());
        Vector2 ScreenSize() => DungeonFrameInstaller.ScreenSize(boot);
        Bind(ui.Panels.Factories, services, container.Resolve<IBuildingTables>().BuildingRows, ScreenSize);
        BindMuseum(ui.Panels, services, container.Resolve<CraftManagerFacade>());
        container.Disposables.Add(ui.Panels.AddBackHandler(() => CloseMuseum(ui.Panels)));

        var camera = container.Resolve<Camera2D>();
        var canvas = ui.Canvas;
        Vector2? WorldToCanvas(Vector2 world)
        {
            var size = ScreenSize();
            var screen = camera.WorldToScreen(world, size.X, size.Y);
            if (screen.X < -100 || screen.Y < -100 || screen.X > size.X + 100 || screen.Y > size.Y + 100) return null;
            return canvas.ScreenToCanvas(screen);
        }
        // On the HUD's layer, so the screens cover the widgets.
        var hudLayer = canvas.GameObject.FindChild("HudLayer") ?? canvas.GameObject;
        var layerGo = new GameObject("BuildingWidgets", hudLayer);
        layerGo.AddComponent<RectTransform>().Stretch();
        ui.MenuBar.CollectMuseumSpar = () => CollectMuseumSpar(services);
        var layer = layerGo.AddComponent<BuildingWidgetsLayer>();
        var icon = BuildingWidgetTemplates.HeadquartersIcon(hudLayer);
        icon.Constructor(services.Inventory, services.Buildings, services.Bus, container.Resolve<RunContext>().IsCampaign);
        layer.Constructor(services.Buildings, services.Inventory, services.Bus, WorldToCanvas, container.Resolve<GridManagerFacade>().CellSize.Y);
    }
}
