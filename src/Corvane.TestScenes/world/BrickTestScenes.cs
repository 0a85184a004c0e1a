using Corvane.Boot;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Player;

namespace Corvane.World;

/// <summary>The main dungeon with the player switched to detector mode, so a tap on a brick opens its info.</summary>
public static class BrickTestScenes
{
    public const string DetectorDungeon = "DetectorDungeon";

    public static void Register(GameBoot boot) =>
        GameTestScenes.RegisterDressed(DetectorDungeon, async ctx =>
        {
            var player = ctx.World.FindObjectOfType<PlayerFacade>();
            if (player == null) return;
            // The player lands on its cell first; the detector switches only from standing idle.
            for (var i = 0; i < 600 && player.CurrentState != PlayerState.Idle; i++) await Frames.NextFrame(ctx.Cancellation);
            player.Equipment.SwitchDetector();
        }, GameTestScenes.BaseInstallers(boot));
}
