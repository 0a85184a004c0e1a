/*
 * Trades refresh tokens for new sessions and checks when the server says no. Time is moved by hand
 * through the fixture's clock, so lifetimes of hours and days pass at once. That clock is shared
 * by the tests of the class and these tests only move it forward, so each one logs in anew and
 * measures from its own login. Forged tokens reach the server through ForgedSession, which lets
 * the ordinary client call carry a refresh token of the test's choice.
 */
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class SessionRefreshTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task A_refresh_gives_new_working_tokens_for_the_same_player()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        // Copied out before the refresh; read afterwards from the same session object, the old and
        // new values would be equal and the comparisons would prove nothing.
        var (userId, username, token, expires) = (session.UserId, session.Username, session.AuthToken, session.ExpireTime);
        // The new expiry must be later than the old one, which needs the server's clock to have
        // moved between login and refresh.
        backend.Clock.Advance(TimeSpan.FromMinutes(1));

        // The client library updates the session it was given in place.
        var refreshed = await client.SessionRefreshAsync(session);

        Assert.Equal(userId, refreshed.UserId);
        Assert.Equal(username, refreshed.Username);
        Assert.NotEqual(token, refreshed.AuthToken);
        Assert.True(refreshed.ExpireTime > expires);
        // A write with the new token shows that the server accepts it, not just that it looks
        // different.
        await client.WriteStorageObjectsAsync(refreshed, [Players.Save("Player.bin", "AA==")]);
    }

    [Fact]
    public async Task A_refresh_token_past_its_lifetime_is_refused_with_401()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        // The jump has to exceed the refresh token's lifetime; if that is ever made longer than 31
        // days, this must grow with it.
        backend.Clock.Advance(TimeSpan.FromDays(31));

        var refused = await Assert.ThrowsAsync<ApiResponseException>(() => client.SessionRefreshAsync(session));
        Assert.Equal(401, refused.StatusCode);
        Assert.Equal(16, refused.GrpcStatusCode);
    }

    [Fact]
    public async Task A_session_token_past_its_lifetime_is_refused_with_401_and_a_refresh_mends_it()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);

        // 13 hours lies between the two lifetimes: past the session token's, but within the
        // refresh token's, so the write fails and the refresh still works.
        backend.Clock.Advance(TimeSpan.FromHours(13));

        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => client.WriteStorageObjectsAsync(session, [Players.Save("Player.bin", "AA==")]));
        Assert.Equal(401, refused.StatusCode);
        var refreshed = await client.SessionRefreshAsync(session);
        await client.WriteStorageObjectsAsync(refreshed, [Players.Save("Player.bin", "AA==")]);
    }

    public enum BadRefresh { Garbage, SessionTokenInstead, SignatureChanged, PayloadChanged }

    [Theory]
    [InlineData(BadRefresh.Garbage)]
    [InlineData(BadRefresh.SessionTokenInstead)]
    [InlineData(BadRefresh.SignatureChanged)]
    [InlineData(BadRefresh.PayloadChanged)]
    public async Task A_refresh_token_that_is_not_ours_is_refused_with_401(BadRefresh kind)
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var other = await Players.NewAsync(client);
        var parts = session.RefreshToken.Split('.');
        // SessionTokenInstead is a genuine token of the wrong kind. The last two cases mix header,
        // payload and signature, the three dot-separated parts, from two genuine tokens: every
        // part was issued by the server, and only the combination is wrong.
        var token = kind switch
        {
            BadRefresh.Garbage => "not-a-token",
            BadRefresh.SessionTokenInstead => session.AuthToken,
            BadRefresh.SignatureChanged => parts[0] + "." + parts[1] + "." + other.RefreshToken.Split('.')[2],
            _ => parts[0] + "." + other.RefreshToken.Split('.')[1] + "." + parts[2],
        };

        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => client.SessionRefreshAsync(new ForgedSession(session, token)));

        Assert.Equal(401, refused.StatusCode);
    }

    /// <summary>A session whose refresh token the test chose.</summary>
    private sealed class ForgedSession(ISession real, string refreshToken) : ISession
    {
        public string AuthToken => real.AuthToken;
        public bool Created => real.Created;
        public long CreateTime => real.CreateTime;
        public long ExpireTime => real.ExpireTime;
        public bool IsExpired => real.IsExpired;
        /// <summary>
        /// Reported as not expired, here and in HasRefreshExpired, so that the verdict on the
        /// chosen token is left to the server.
        /// </summary>
        public bool IsRefreshExpired => false;
        /// <summary>
        /// The one value that is swapped; the user, the times and the session token are those of
        /// the real login.
        /// </summary>
        public string RefreshToken => refreshToken;
        public long RefreshExpireTime => real.RefreshExpireTime;
        public IDictionary<string, string> Vars => real.Vars;
        public string Username => real.Username;
        public string UserId => real.UserId;
        public bool HasExpired(DateTime offset) => real.HasExpired(offset);
        public bool HasRefreshExpired(DateTime offset) => false;
    }
}
