/*
 * Picks the HUD icons that collected loot goes to and hands their lookup to the dig scene context,
 * once the campaign screens have started.
 */
using System.Numerics;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.LootItems;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>Sends picked loot to its icon: on the mission's HUD in a mission, on the base HUD in the base.</summary>
[StartsAfter(typeof(CampaignScreensStart), typeof(Corvane.Workshop.GetLosePromptStart))]
public sealed class LootReceiversStart(DigSceneContext scene, CampaignScreensStart campaignScreens, MainSceneUi ui, Camera2D camera, GameBoot boot)
    : Corvane.Utils.IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        Vector2 ToWorld(Vector2 p)
        {
            // Asked again at each conversion, so a resized window is not measured by its old size.
            var screen = DungeonFrameInstaller.ScreenSize(boot);
            return camera.ScreenToWorld(p, screen.X, screen.Y);
        }
        // A null MissionHud means the base, so this must run after the start that sets it.
        var receivers = campaignScreens.MissionHud is { } missionHud
            ? CampaignHudLootReceivers.For(missionHud, ToWorld)
            : HudLootReceiverIcons.For(ui, ToWorld);
        // Assigned last, the delegate keeps the chosen receivers alive while the context holds it.
        scene.LootReceiver = receivers.ReceiverFor;
        return Task.CompletedTask;
    }
}
