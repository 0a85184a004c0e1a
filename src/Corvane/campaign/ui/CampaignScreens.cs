using Autofac;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.UI;
using R3;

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
            Clock = DeviceServerClock.Instance,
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

    /// <summary>The popups over a running mission, which hold its pause while open.</summary>
    public static void OpenInMission(SceneContainer container, PanelManager panels)
    {
        var manager = container.Resolve<CampaignManagerFacade>();
        var pauses = new CampaignPauseHolds(manager);
        panels.Factories.Bind(p => CampaignQuitConfirmTemplates.Panel(p, manager, pauses));
        CampaignResultScreens.BindInMission(container, panels, manager, pauses);
        // The mission's briefing popup is still to come: until it is, the run starts as soon as it asks
        // for it, as if the briefing had been read and closed, so the player is never left paused.
        panels.Bus.Receive<ShowCampaignStartPanel>().Take(1).Subscribe(_ => manager.Resume()).AddTo(container.Disposables);
    }
}
