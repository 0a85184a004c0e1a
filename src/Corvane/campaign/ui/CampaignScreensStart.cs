using Autofac.Features.Indexed;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The mission screens. In the base: the selection the campaign gates open, the entry it leads to,
/// the quick tool purchase and the result notice. In a mission: its HUD in the base HUD's place,
/// and the popups over the run, which hold its pause while open.
/// </summary>
public sealed class CampaignScreensStart(
    RunContext run,
    MainSceneUi ui,
    CampaignManagerFacade manager,
    ICampaignTables tables,
    InventoryManagerFacade inventory,
    IIndex<string, InventoryManagerFacade> stores,
    MapEventBuildings gates,
    GridManagerFacade grid,
    PlayerFacade player,
    BuildingManagerFacade buildings,
    IRewardedAdverts adverts,
    CraftManagerFacade craft,
    ToolScreensStart toolScreens,
    GameRecordUtils record,
    IUtcClock clock,
    MessageBroker bus,
    CompositeDisposable sceneDisposables) : ISceneStart
{
    /// <summary>The mission's HUD, once started in a mission.</summary>
    public CampaignSceneMainInfoPanel? MissionHud { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        if (run.IsCampaign) MissionHud = OpenInMission();
        else OpenInBase();
        return Task.CompletedTask;
    }

    private void OpenInBase()
    {
        var panels = ui.Panels;
        // A gate still partly buried opens nothing, though it works.
        IEnumerable<EventBuildingFacade> OpenGates() => gates.Buildings.Where(b => CampaignGateAvailability.IsOpen(b, grid.IsMoveable));
        EventBuildingFacade? GateOf(string campId) =>
            OpenGates().FirstOrDefault(b => b.GameObject.GetComponent<CampaignEventBuilding>()?.CampaignId == campId);
        var entry = new MissionEntry(manager, tables, inventory, bus,
            campId =>
            {
                // The player stands at the gate while the mission loads.
                if (GateOf(campId) is { } gate) player.MoveToPortal(gate, 0);
            },
            () => buildings.HeadquarterLevel.CurrentValue, Engine.Reactive.GameTime.Scaled);
        sceneDisposables.Add(entry);
        var services = new CampaignScreenServices
        {
            CampaignManager = manager,
            Tables = tables,
            Inventory = inventory,
            Bus = bus,
            Entry = entry,
            Clock = clock,
            Adverts = adverts,
            CampaignBuilding = GateOf,
            AvailableCampaigns = () => OpenGates()
                .Select(b => b.GameObject.GetComponent<CampaignEventBuilding>()?.CampaignId)
                .OfType<string>().Distinct().ToList(),
        };
        panels.Factories.Bind(p => CampaignSelectTemplates.Panel(p, services));
        CampaignResultScreens.BindInBase(panels);
        panels.GameObject.AddComponent<CampaignResultNotice>().Construct(bus, record,
            () => panels.LoadingPanel is { IsDestroyed: false } loading && loading.GameObject.ActiveSelf);
    }

    private CampaignSceneMainInfoPanel OpenInMission()
    {
        var panels = ui.Panels;
        // The mission's screens show the run's own store: the backpack and its chest.
        var backpack = stores[InventoryInstaller.BackpackKey];
        var toolPopup = toolScreens.Tools?.Popup ?? throw new InvalidOperationException("The mission screens start after the tool screens");
        // A popup closing over a full-screen screen leaves the run paused under that screen.
        manager.FullScreenPanelOpen = () => panels.CurrentFullScreenPanel.Value != null;
        panels.Factories.Bind(p => CampaignQuitConfirmTemplates.Panel(p));
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, true), CampaignMissionDetailPanel.StartLayout);
        panels.Factories.Bind(p => CampaignMissionDetailTemplates.Panel(p, false), CampaignMissionDetailPanel.DetailLayout);
        panels.Factories.Bind(p => CampaignPauseTemplates.Panel(p));
        panels.Factories.Bind(p => CampaignHudTemplates.BuffDetail(p));
        CampaignResultScreens.BindInMission(panels);
        panels.Factories.Bind(p => CampaignInventoryTemplates.Panel(p, panels, backpack));
        panels.Factories.Bind(p => CampaignRepairTemplates.Panel(p, backpack, craft, toolPopup));

        // The base HUD and its menu bar have nothing to do in a mission: the mission HUD stands there instead.
        ui.Hud.GameObject.SetActive(false);
        ui.MenuBar.GameObject.SetActive(false);
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        hudLayer.FindChild("HeadquartersIcon")?.SetActive(false);
        // The health overlay lies over the map and under the HUD.
        manager.CanvasEffect = CampaignCanvasEffectTemplates.Create(hudLayer);
        var hud = CampaignHudTemplates.Hud(hudLayer, panels.Bus);
        manager.LifeEffect = hud.lifeEffect;
        manager.LifeProgressEffect = hud.lifeProgressEffect;
        return hud;
    }
}
