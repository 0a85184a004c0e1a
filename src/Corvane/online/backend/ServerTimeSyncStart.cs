using Corvane.Engine.Composition;

namespace Corvane.Net;

/// <summary>The main dungeon syncs the server time when it is built, and every 600 s from then on.</summary>
[StartsAfter(typeof(Corvane.World.DungeonMapStart))]
public sealed class ServerTimeSyncStart(NetworkUtils network) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        network.InitSyncServerTime();
        return Task.CompletedTask;
    }
}
