using Corvane.Engine.Composition;

namespace Corvane.Net;

/// <summary>The main dungeon syncs the server time when it is built, and every 600 s from then on.</summary>
[StartsAfter(typeof(Corvane.World.DungeonMapStart))]
public sealed class ServerTimeSyncStart : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        NetworkUtils.Instance.InitSyncServerTime();
        return Task.CompletedTask;
    }
}
