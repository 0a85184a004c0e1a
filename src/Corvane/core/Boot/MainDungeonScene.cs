using System.Numerics;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Markers;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// A gameplay scene (the base and its dungeon, or a mission), brought up from its installers in
/// order: the dig, the camera, the HUD and the screens, the cameras and the touch router, the
/// markers, the trophies. A missing registration fails the load and names the type.
/// </summary>
public static class MainDungeonScene
{
    public const string MissionHint = "Drag to look around, wheel to zoom, tap a brick";

    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        var container = context.Container;
        var run = container.Resolve<RunContext>();
        var inventory = container.Resolve<InventoryManagerFacade>();
        if (!run.IsCampaign)
            NewGameItems.GiveIfInventoryMissing(container.Resolve<MessageBroker>(), container.Resolve<Weapons.IGuideGate>(), SaveLoadUtils.Current);

        var dig = container.Resolve<DungeonDig>();
        // The workshop's tool page offers the scene's tools once they exist.
        container.Resolve<CraftManagerInitializer>().SetWeapons(dig.Weapons.Weapons);
        container.Resolve<CraftManagerLoadSave>().ResumePendingToolCraft();
        context.Progress.Report(0.8f);
        await Frames.NextFrame(context.Cancellation);

        var camera = container.Resolve<Camera2D>();
        var hud = UiBuilder.CreateCanvas("DungeonHud", world: context.World);
        // In the base the tutorial leads; a mission keeps the line.
        if (run.IsCampaign)
        {
            var hint = UiBuilder.CreateText("Hint", hud.GameObject, MissionHint, UiStyle.Current.FontSmall);
            hint.Color = UiStyle.Current.TextMuted;
            hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));
        }

        var ui = container.Resolve<MainSceneUi>();
        container.Resolve<Managers.CameraManager.CameraManagerFacade>();
        container.Resolve<MarkersSceneInstaller.Installed>();
        container.Resolve<BuildMode.BuildModeInstaller.Installed>();
        container.Resolve<Npcs.NpcSceneInstaller.Installed>();
        ui.Panels.QuestPopups = container.Resolve<Quests.QuestPopupScreens>();
        Quests.QuestScreens.Bind(container, ui.Panels);
        var screens = OpenInventoryScreens(container, ui.Panels, inventory, run);
        var tools = OpenToolScreens(container, ui.Panels, screens.Workshop, inventory, dig, run);
        Buildings.Screens.BaseScreens.Open(container, ui, boot);
        var trophies = container.Resolve<Trophy.TrophyInstaller.Installed>();
        Trophy.TrophyTemplates.Bind(ui.Panels.Factories, ui.Panels, trophies.Utils, container.Resolve<Trophy.ITrophyTables>(),
            container.Resolve<MessageBroker>(), new Trophy.TrophyTemplates.RewardItems(inventory, container.Resolve<IInventoryTables>(),
                container.Resolve<CraftManagerFacade>()));
        var missionHud = run.IsCampaign ? Campaign.CampaignScreens.OpenInMission(container, ui, tools.Popup) : null;
        if (!run.IsCampaign) Campaign.CampaignScreens.OpenInBase(container, ui.Panels);
        // On the HUD's layer, so the screens cover it.
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        GetLosePromptTemplates.Prompt(hudLayer, container.Resolve<MessageBroker>(), container.Resolve<IInventoryTables>());
        Vector2 ToWorld(Vector2 p)
        {
            var screen = DungeonFrameInstaller.ScreenSize(boot);
            return camera.ScreenToWorld(p, screen.X, screen.Y);
        }
        var lootReceivers = missionHud != null ? Campaign.CampaignHudLootReceivers.For(missionHud, ToWorld) : HudLootReceiverIcons.For(ui, ToWorld);
        container.Resolve<DigSceneContext>().LootReceiver = lootReceivers.ReceiverFor;
        var view = camera.GameObject.AddComponent<DungeonSceneView>();
        view.Init(dig, camera, hud.GameObject, container.Resolve<MessageBroker>());
        context.Progress.Report(1f);
    }

    /// <summary>The inventory, workshop and craft-amount screens answer their show messages under the panel root.</summary>
    private static InventoryScreensHost OpenInventoryScreens(Engine.Composition.SceneContainer container, PanelManager panels, InventoryManagerFacade inventory, RunContext run)
    {
        ItemScreens.Bind(panels.Factories, container.Resolve<CraftManagerFacade>(), inventory, container.Resolve<IInventoryTables>(),
            Database.DataCollection.Instance, run.IsCampaign, container.Resolve<MessageBroker>());
        var host = new InventoryScreensHost(panels.PanelRoot.GameObject, panels, container.Resolve<ICampaignManagerFacade>(), inventory,
            container.Resolve<CraftManagerFacade>(),
            container.Resolve<IInventoryTables>(), container.Resolve<IInventoryDialogs>(), container.Resolve<MessageBroker>(), run.IsCampaign,
            container.Resolve<IWorkshopGuide>());
        container.Disposables.Add(host);
        container.Disposables.Add(panels.AddBackHandler(host.CloseTopmost));
        return host;
    }

    /// <summary>The tool popup over the workshop, and the new-tool, worn-tool and attribute popups.</summary>
    private static WorkshopToolScreens OpenToolScreens(Engine.Composition.SceneContainer container, PanelManager panels, WorkshopPanel workshop,
        InventoryManagerFacade inventory, DungeonDig dig, RunContext run)
    {
        var bus = container.Resolve<MessageBroker>();
        var services = new ToolPageServices(inventory, container.Resolve<CraftManagerFacade>(), container.Resolve<IInventoryTables>(),
            Database.DataCollection.Instance, new ToolDialogs(bus, container.Resolve<IInventoryDialogs>(), container.Resolve<IUtcClock>()),
            container.Resolve<Managers.ShopManager.IRewardedAdverts>(), bus, run.IsCampaign);
        var player = dig.Player;
        var tools = new WorkshopToolScreens(panels, workshop, services, container.Resolve<IWorkshopGuide>(), () => player.EquippedWeapon,
            player.ReplaceEquipment, player.OnTap);
        container.Disposables.Add(tools);
        // Added after the inventory's handler, so it is asked first: the popup lies over the workshop.
        container.Disposables.Add(panels.AddBackHandler(tools.CloseTopmost));
        return tools;
    }
}
