using Corvane.Engine.Platform;
using Corvane.Boot;
using Corvane.Net;

namespace Corvane.Tests.Boot;

/// <summary>
/// Between the frames of a test's loop: while the start screen's start-up or login waits on a
/// reply from outside the loop (the version file, the backend), the reply is awaited instead of
/// letting frames pass, so a slow machine cannot run a script's frame budget out before it comes.
/// </summary>
internal static class StartScreenReplies
{
    public static void Await(GameBoot boot)
    {
        var host = boot.Host;
        if (host.Scenes.ActiveScene is not { Name: GameScenes.StartingScreen } scene || host.Scenes.IsLoading) return;
        var work = scene.Container.ResolveOptional<StartScreenStart>()?.Screen?.Work;
        if (work == null || work.IsCompleted) return;
        OutsideWork.Await(host, () => work.IsCompleted);
    }
}
