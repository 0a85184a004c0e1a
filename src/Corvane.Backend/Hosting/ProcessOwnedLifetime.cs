using Microsoft.Extensions.Hosting;

namespace Corvane.Backend.Hosting;

/// <summary>The server listens to no process signal: whoever started it (the game, the command) stops it.</summary>
public sealed class ProcessOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
