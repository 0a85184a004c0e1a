using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// A backend whose storage writes are held until the test lets each one answer, so what happens
/// while a batch is on its way can be seen. Logins always succeed with a long session.
/// </summary>
internal sealed class ScriptedGameBackend : IGameBackend
{
    private readonly Queue<TaskCompletionSource> _writes = new();

    public List<IReadOnlyList<BackendStorageWrite>> Written { get; } = new();
    /// <summary>The thread each write was asked on.</summary>
    public System.Collections.Concurrent.ConcurrentBag<int> WritingThreads { get; } = new();
    public int Logins { get; private set; }

    public IBackendSession? RestoreSession(string? authToken, string? refreshToken) => null;

    public Task<IBackendSession> RefreshSessionAsync(IBackendSession session) => Task.FromResult(session);

    public Task<IBackendSession> AuthenticateDeviceAsync(string deviceId, bool create)
    {
        Logins++;
        return Task.FromResult<IBackendSession>(new Session("user-" + deviceId));
    }

    public Task<IBackendSession> AuthenticateSocialAsync(PlatformType platform, string token) => throw new NotSupportedException();
    public Task LinkDeviceAsync(IBackendSession session, string deviceId) => throw new NotSupportedException();
    public Task LogoutAsync(IBackendSession session) => Task.CompletedTask;
    public Task LinkSocialAsync(IBackendSession session, PlatformType platform, string token) => throw new NotSupportedException();
    public Task UnlinkSocialAsync(IBackendSession session, PlatformType platform, string token) => throw new NotSupportedException();

    public async Task<IReadOnlyList<BackendStorageAck>> WriteStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageWrite> objects)
    {
        // The write is held before it shows: a test that sees it written may answer it at once,
        // also when the write came from a worker.
        var answer = new TaskCompletionSource();
        int count;
        lock (_writes)
        {
            _writes.Enqueue(answer);
            Written.Add(objects);
            count = Written.Count;
        }
        WritingThreads.Add(Environment.CurrentManagedThreadId);
        await answer.Task;
        return objects.Select(o => new BackendStorageAck(o.Collection, o.Key, "v" + count)).ToList();
    }

    public Task<IReadOnlyList<BackendStoredObject>> ReadStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageId> ids) =>
        throw new NotSupportedException();

    /// <summary>The oldest held write answers: acknowledged, or failed with this error.</summary>
    public void Answer(BackendException? failure = null)
    {
        TaskCompletionSource write;
        lock (_writes) write = _writes.Dequeue();
        if (failure == null) write.SetResult();
        else write.SetException(failure);
    }

    private sealed record Session(string UserId) : IBackendSession
    {
        public string AuthToken => "auth";
        public string RefreshToken => "refresh";
        public bool HasExpired(DateTime utc) => false;
    }
}
