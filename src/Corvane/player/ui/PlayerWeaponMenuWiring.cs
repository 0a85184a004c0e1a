using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;

namespace Corvane.Player.Ui.Panels;

/// <summary>Hands the tool menu the scene's touch, camera and tutorial once the scene's frame stands.</summary>
public static class PlayerWeaponMenuWiring
{
    public static void Attach(PlayerFacade player, TouchInput? touch, Camera2D camera, Func<Vector2> screenSize, Guide.GuideFacade? guide)
    {
        player.GuideFlags = guide;
        // No building model yet: the workshop is always reachable (as from the menu bar), so the
        // repair button waits only for the tutorial's repair step.
        player.WeaponMenu?.AttachScene(touch, world =>
        {
            var size = screenSize();
            return camera.WorldToScreen(world, size.X, size.Y);
        }, guide, workshopState: null);
    }
}
