using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;

namespace Corvane.Player.Ui.Panels;

/// <summary>
/// Hands the tool menu the scene's touch, camera and tutorial in its own turn after the touch
/// router: the menu is built with the player, before the scene's cameras stand.
/// </summary>
[StartsAfter(typeof(Corvane.Utils.ISceneViewStart))]
public sealed class PlayerWeaponMenuStart(PlayerFacade player, TouchInput touch, Camera2D camera, IToolMenuGate guide, IPlatformBackend platform)
    : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        player.GuideFlags = guide;
        // No building model yet: the workshop is always reachable (as from the menu bar), so the
        // repair button waits only for the tutorial's repair step.
        player.WeaponMenu?.AttachScene(touch, WorldToScreen, guide, workshopState: null);
        return Task.CompletedTask;
    }

    private Vector2 WorldToScreen(Vector2 world) => camera.WorldToScreen(world, platform.ScreenWidth, platform.ScreenHeight);
}
