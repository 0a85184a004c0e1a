using Autofac;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;

namespace Corvane.Campaign;

/// <summary>The base's mission screens: the selection the campaign gates open, and the entry it leads to.</summary>
public static class CampaignScreens
{
    public static void OpenInBase(SceneContainer container, PanelManager panels)
    {
        var gates = container.Resolve<MapEventBuildings>();
        var player = container.Resolve<PlayerFacade>();
        var buildings = container.Resolve<BuildingManagerFacade>();
        var manager = container.Resolve<CampaignManagerFacade>();
        var bus = container.Resolve<MessageBroker>();
        EventBuildingFacade? GateOf(string campId) =>
            gates.Buildings.FirstOrDefault(b => b.GameObject.GetComponent<CampaignEventBuilding>()?.CampaignId == campId);
        var entry = new MissionEntry(manager, container.Resolve<ICampaignTables>(), container.Resolve<InventoryManagerFacade>(), bus,
            campId =>
            {
                // The player stands at the gate while the mission loads.
                if (GateOf(campId) is { } gate) player.MoveToCell(gate.AnchorCell);
            },
            () => buildings.HeadquarterLevel.CurrentValue, Engine.Reactive.GameTime.Scaled);
        container.Disposables.Add(entry);
        var services = new CampaignScreenServices
        {
            CampaignManager = manager,
            Tables = container.Resolve<ICampaignTables>(),
            Inventory = container.Resolve<InventoryManagerFacade>(),
            Bus = bus,
            Entry = entry,
            Clock = container.Resolve<IUtcClock>(),
            Adverts = container.Resolve<IRewardedAdverts>(),
            CampaignBuilding = GateOf,
            AvailableCampaigns = () => gates.Buildings
                .Where(b => b.CurrentState == Building.State.Normal)
                .Select(b => b.GameObject.GetComponent<CampaignEventBuilding>()?.CampaignId)
                .OfType<string>().Distinct().ToList(),
        };
        panels.Factories.Bind(p => CampaignSelectTemplates.Panel(p, services));
        CampaignResultScreens.BindInBase(container, panels, manager);
        panels.GameObject.AddComponent<CampaignResultNotice>().Construct(bus, container.Resolve<Utils.GameRecordUtils>(),
            () => panels.LoadingPanel is { IsDestroyed: false } loading && loading.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The mission's own screens: its HUD in the base HUD's place, and the popups over the run,
    /// which hold its pause while open. Returns the HUD.
    /// </summary>
    public static CampaignSceneMainInfoPanel OpenInMission(SceneContainer container, MainSceneUi ui, WorkshopWeaponPanel toolPopup)
    {
        var panels = ui.Panels;
        var manager = container.Resolve<CampaignManagerFacade>();
        // The mission's screens show the run's own store: the backpack and its chest.
        var inventory = container.Scope.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey);
        var pauses = new CampaignPauseHolds(manager);
        // A popup closing over a full-screen screen leaves the run paused under that screen.
        manager.FullScreenPanelOpen = () => panels.CurrentFullScreenPanel.Value != null;
        panels.Factories.Bind(p => CampaignQuitConfirmTemplates.Panel(p, manager, pauses, inventory, panels.Bus));
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, true, manager, pauses, inventory), CampaignMissionDetailPanel.StartLayout);
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, false, manager, pauses, inventory), CampaignMissionDetailPanel.DetailLayout);
        panels.Factories.Bind(p => CampaignPauseTemplates.Panel(p, manager, pauses, panels, inventory));
        panels.Factories.Bind(p => CampaignHudTemplates.BuffDetail(p, manager, pauses, inventory));
        CampaignResultScreens.BindInMission(container, panels, manager, pauses);
        var guide = container.Resolve<IGuideFacade>();
        panels.Factories.Bind(p => CampaignInventoryTemplates.Panel(p, panels, manager, inventory, guide));
        var craft = container.Resolve<Managers.CraftManager.CraftManagerFacade>();
        panels.Factories.Bind(p => CampaignRepairTemplates.Panel(p, panels, manager, inventory, craft, toolPopup));

        // The base HUD and its menu bar have nothing to do in a mission: the mission HUD stands there instead.
        ui.Hud.GameObject.SetActive(false);
        ui.MenuBar.GameObject.SetActive(false);
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        hudLayer.FindChild("HeadquartersIcon")?.SetActive(false);
        var hud = CampaignHudTemplates.Hud(hudLayer, panels.Bus);
        hud.Construct(inventory, manager, container.Resolve<IShopManagerFacade>(), panels);
        return hud;
    }
}
