using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Installers;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Managers.InventoryManager;
using Corvane.Markers;
using Corvane.Npcs;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// A gameplay scene (the base and its dungeon, or a mission) is its installers and nothing else:
/// they bind every part, and each part's start entry brings it up after the starts it names
/// (<see cref="StartsAfterAttribute"/>). A missing registration fails the load and names the type.
/// </summary>
public static class MainDungeonScene
{
    /// <summary>
    /// The installers of a gameplay scene, its whole graph, in the order of their layers: the run
    /// (which alone decides mission or base) and the game's services, the settings asset (read
    /// afresh for every load), the store, adverts and analytics, the tutorial guide, the
    /// shared dialog lock, the game manager and the touch router, the item store (a mission has a
    /// backpack beside the base's store, which the craft slots and the mission's costs still use)
    /// and crafting, then the dig, the buildings and their clocks, build mode, the player, the map's
    /// event buildings with their layout and the teleports they start, the NPCs, the fog, the camera
    /// and HUD over them, the markers, the item and workshop screens, the objective factory that the
    /// quests, trophies, guide and mission rules make their goals with, the campaign manager, the
    /// quests, the trophies and the guide's canvas, and in the base the coin visitor.
    /// </summary>
    public static IEnumerable<Installer> Installers(GameBoot boot, RunContext run)
    {
        var installers = new List<Installer>
        {
            new RunContextInstaller(run),
            new GameServicesInstaller(boot),
            GameSettingsFile.Load(),
            new Corvane.Managers.ShopManager.MonetisationInstaller(),
            new Corvane.Net.OnlineSceneInstaller(run),
            new Corvane.Net.AccountSceneInstaller(),
            new Corvane.Guide.GuideInstaller(),
            new Corvane.Dialogue.DialogueInstaller(),
            new GameGlobalInstaller(),
            new GameManagerInstaller(),
            new InputManagerInstaller(),
            new InventoryInstaller { IsMainInventory = true },
        };
        if (run.IsCampaign) installers.Add(new InventoryInstaller { IsMainInventory = false });
        installers.AddRange(new Installer[]
        {
            new CraftManagerInstaller(),
            new DungeonRunInstaller(),
            new DungeonSceneInstaller(),
            new BuildingManagerInstaller(),
            new BuildingTimeInstaller(),
            new BuildModeInstaller(),
            new PlayerInstaller(),
            new EventBuildingInstaller(),
            new Corvane.Campaign.TeleportInstaller(),
            new MapBuildingLayoutInstaller(),
            new NpcSceneInstaller(),
            new GridFogInstaller(),
            new DungeonFrameInstaller(),
            new Corvane.UI.Scenes.MainSceneUiInstaller(),
            new MarkersSceneInstaller(),
        });
        // The coin visitor is listed before the workshop's screens: its start takes the turn after the
        // store's, ahead of the tool screens, which come after the store as well.
        if (!run.IsCampaign) installers.Add(new Corvane.Managers.ShopManager.AdsNpcInstaller());
        installers.AddRange(new Installer[]
        {
            new WorkshopScreensInstaller(),
            new Corvane.Managers.ShopManager.ShopInstaller(),
            new ObjectiveInstaller(),
            new Corvane.Campaign.CampaignManagerInstaller(),
            new Quests.QuestManagerInstaller(),
            new Corvane.Trophy.TrophyInstaller(),
            new Corvane.Guide.GuideCanvasInstaller(),
        });
        return installers;
    }
}
