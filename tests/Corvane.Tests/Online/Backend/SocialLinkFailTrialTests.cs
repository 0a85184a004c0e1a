/*
 * Runs a social sign-in once for each list of device-link failures and compares the client's
 * account and session before and after. DeviceLinkCut wraps the real backend and fails only
 * LinkDeviceAsync, and only while its queue holds failures, so every other call reaches the
 * server. Each case first registers a device account with the queue empty, then queues its
 * failures and signs in. Faults are gathered over all cases and asserted at the end, so one bad
 * case does not hide the others.
 */
using Corvane.Net;
using Corvane.Tests.Save;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// A social sign-in against the real server whose device link fails every way it can (no answer,
/// a refusal, an id of another account and then no answer for the new one) must answer "error"
/// and leave the device's account, its device id and its session as they were.
/// </summary>
public sealed class SocialLinkFailTrialTests : IClassFixture<BackendServerFixture>
{
    private readonly BackendServerFixture _server;
    private readonly ITestOutputHelper _output;

    public SocialLinkFailTrialTests(BackendServerFixture server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
    }

    private static readonly BackendException NoAnswer = new(null, "no connection");

    /// <summary>
    /// Each list is used up in order, one entry per link call. The conflict cases hold two entries
    /// because a conflict is followed by a second link with a new id, which must fail as well; with
    /// one entry that second call would reach the real server.
    /// </summary>
    public static IEnumerable<(string What, BackendException[] Failures)> Failures() =>
    [
        ("no answer", [NoAnswer]),
        ("refused", [new BackendException(500, "internal error")]),
        ("another account's id, then no answer", [new BackendException(BackendException.Conflict, "device id in use"), NoAnswer]),
        ("another account's id twice", [new BackendException(BackendException.Conflict, "device id in use"), new BackendException(BackendException.Conflict, "device id in use")]),
    ];

    [Fact]
    public async Task A_social_sign_in_whose_device_link_fails_leaves_the_account_as_it_was()
    {
        int runs = 0, unchanged = 0;
        var faults = new List<string>();
        foreach (var (what, failures) in Failures())
        {
            runs++;
            // A new wrapper and client for each case, so no leftover failure, account or session
            // reaches the next one.
            var cut = new DeviceLinkCut(_server.Backend);
            using var parts = new BackendClientParts(() => cut) { DeviceUtcNow = _server.Now };
            // Must come before the failures are queued, so that the registration cannot use one
            // up. Reg shows that the case starts from a newly made account.
            Assert.Equal(LoginResponse.Reg, await parts.QuickStart());
            var account = Account(parts);
            var session = parts.Session.Session;

            foreach (var failure in failures) cut.Failures.Enqueue(failure);
            // A random identity for each case, so the server does not already know it from an
            // earlier case or run.
            parts.SignInService.Then(TestIdentity.Outcome("tester-" + Guid.NewGuid().ToString("N")[..8]));
            // Stays null if the callback is never called, which then counts as a fault like any
            // wrong answer.
            string? answer = null;
            await parts.Login.SocialPlatformStartRequest(PlatformType.Facebook, r => answer = r);

            // The account tuples are compared by value, but the session by reference: a new
            // session object fails the case even if it belongs to the same account.
            if (answer == LoginResponse.Error && Account(parts) == account && ReferenceEquals(session, parts.Session.Session)) unchanged++;
            else faults.Add($"{what}: answered {answer}, account {Account(parts)}");
        }

        // Written before the assertion, so the figure is reported for a failing run too.
        var figure = $"social sign-in whose device link fails: {runs} runs, account unchanged {unchanged}, changed {faults.Count}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A tuple copies the fields at this moment; keeping the account object itself would compare it
    /// with itself after the sign-in.
    /// </summary>
    private static (string, PlatformType, string, string?, string?, string?) Account(BackendClientParts parts) =>
        (parts.Account.UUID, parts.Account.Platform, parts.Account.DeviceID, parts.Account.SocialToken, parts.Account.Nickname, parts.Account.AuthToken);

    /// <summary>The real server, but each device link fails with the next queued failure while there is one.</summary>
    private sealed class DeviceLinkCut(IGameBackend inner) : IGameBackend
    {
        public Queue<BackendException> Failures { get; } = new();
        public IBackendSession? RestoreSession(string? authToken, string? refreshToken) => inner.RestoreSession(authToken, refreshToken);
        public Task<IBackendSession> RefreshSessionAsync(IBackendSession session) => inner.RefreshSessionAsync(session);
        public Task<IBackendSession> AuthenticateDeviceAsync(string deviceId, bool create) => inner.AuthenticateDeviceAsync(deviceId, create);
        public Task<IBackendSession> AuthenticateSocialAsync(PlatformType platform, string token) => inner.AuthenticateSocialAsync(platform, token);
        /// <summary>
        /// A queued failure comes back as a faulted task and the call never reaches the server, so
        /// the server links nothing. With a conflict and then NoAnswer queued, the first call gets
        /// the conflict, the second gets NoAnswer and a third would go through.
        /// </summary>
        public Task LinkDeviceAsync(IBackendSession session, string deviceId) =>
            Failures.TryDequeue(out var failure) ? Task.FromException(failure) : inner.LinkDeviceAsync(session, deviceId);
        public Task LinkSocialAsync(IBackendSession session, PlatformType platform, string token) => inner.LinkSocialAsync(session, platform, token);
        public Task UnlinkSocialAsync(IBackendSession session, PlatformType platform, string token) => inner.UnlinkSocialAsync(session, platform, token);
        public Task LogoutAsync(IBackendSession session) => inner.LogoutAsync(session);
        public Task<IReadOnlyList<BackendStorageAck>> WriteStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageWrite> objects) =>
            inner.WriteStorageAsync(session, objects);
        public Task<IReadOnlyList<BackendStoredObject>> ReadStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageId> ids) =>
            inner.ReadStorageAsync(session, ids);
    }
}
