/*
 * Checks that a flush started under a headless frame loop sends its batch off the main thread and
 * touches the account only when a later frame takes the answer. The scripted backend holds the
 * write until the test answers it, which leaves a gap in which the stamp can be seen unmoved.
 */
using Corvane.Engine.Platform;
using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>The flush on the game's main thread: the batch is made and sent from a worker, its answer taken on a frame.</summary>
public sealed class CloudSaveMirrorMainThreadTests : IDisposable
{
    private readonly ScriptedGameBackend _backend = new();
    private readonly BackendClientParts _client;

    public CloudSaveMirrorMainThreadTests()
    {
        _client = new BackendClientParts(() => _backend) { DeviceUtcNow = new DateTime(2026, 12, 29, 18, 0, 0, DateTimeKind.Utc) };
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task A_flush_on_the_main_thread_sends_the_same_batch_from_a_worker_and_moves_the_stamp_on_a_frame()
    {
        Assert.Equal(LoginResponse.Login, await _client.Login.AuthenticateDeviceIdAsync());
        _client.Session.OnLoginSuccess(PlatformType.Anonymous);
        var mirror = _client.Mirror;
        var stampBefore = _client.Account.LocalSynchronousTicks;
        using var runner = new HeadlessRunner();
        // Nothing is awaited from here on: a continuation could land on another thread, while the
        // frames must be run by the thread whose id is kept here.
        var mainThread = Environment.CurrentManagedThreadId;
        mirror.Enqueue("Player.bin", "AQ==");

        var flush = mirror.HandleWaitForWriteObjects();
        Assert.NotNull(flush);
        Assert.True(runner.RunUntil(() => !_backend.WritingThreads.IsEmpty));

        Assert.DoesNotContain(mainThread, _backend.WritingThreads);
        var batch = Assert.Single(_backend.Written);
        Assert.Equal(new[] { "Player.bin", "Synchronous" }, batch.Select(o => o.Key));
        Assert.Equal("{\"Data\":\"AQ==\"}", batch[0].Value);
        Assert.Equal(stampBefore, _client.Account.LocalSynchronousTicks);

        _backend.Answer();
        // The answer alone does not finish the flush; frames have to run before its task completes
        // and the stamp moves.
        Assert.True(runner.RunUntil(() => flush!.IsCompleted));
        Assert.True(flush!.IsCompletedSuccessfully);
        Assert.Equal(_client.DeviceUtcNow.Ticks, _client.Account.LocalSynchronousTicks);
        Assert.Null(mirror.InFlight);
    }
}
