/*
 * Logs sessions out and checks which tokens stop working and which go on. Refused calls show up as
 * ApiResponseException, while a read that returns an empty list proves that a token was accepted,
 * since these players have saved nothing. The fixture's server is shared by the tests of the
 * class, so each test uses a new device id and thereby a new account.
 */
using System.Net;
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class SessionLogoutTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task A_logout_revokes_the_session_and_its_refresh_token_and_leaves_the_players_other_sessions_alone()
    {
        var client = backend.NewClient();
        var device = Guid.NewGuid().ToString();
        var session = await client.AuthenticateDeviceAsync(device, null, true);
        // A second login on the same device id gives another session of the same account; create
        // is false because the account must already be there.
        var other = await client.AuthenticateDeviceAsync(device, null, false);

        await client.SessionLogoutAsync(session);

        var storage = await Assert.ThrowsAsync<ApiResponseException>(() => client.ReadStorageObjectsAsync(session, [Players.Id("Player.bin", session.UserId)]));
        var refresh = await Assert.ThrowsAsync<ApiResponseException>(() => client.SessionRefreshAsync(session));
        // Logging out is itself a call that needs a live session, so repeating it with the revoked
        // token is refused rather than ignored.
        var again = await Assert.ThrowsAsync<ApiResponseException>(() => client.SessionLogoutAsync(session));
        // 401 travels with gRPC code 16, UNAUTHENTICATED, in the error.
        Assert.Equal([(int)HttpStatusCode.Unauthorized, 16], new[] { (int)storage.StatusCode, storage.GrpcStatusCode });
        Assert.Equal((int)HttpStatusCode.Unauthorized, (int)refresh.StatusCode);
        Assert.Equal((int)HttpStatusCode.Unauthorized, (int)again.StatusCode);
        Assert.Empty((await client.ReadStorageObjectsAsync(other, [Players.Id("Player.bin", other.UserId)])).Objects);
    }

    [Fact]
    public async Task A_logout_outlives_a_restart_and_a_new_login_gets_a_working_session()
    {
        var client = backend.NewClient();
        var device = Guid.NewGuid().ToString();
        var session = await client.AuthenticateDeviceAsync(device, null, true);
        await client.SessionLogoutAsync(session);

        // The logout comes before the restart, so the refusal below holds only if the server kept
        // the revocation somewhere that outlasts its process.
        await backend.RestartAsync();
        client = backend.NewClient();

        await Assert.ThrowsAsync<ApiResponseException>(() => client.SessionRefreshAsync(session));
        // Logging out ends a session, not the account: the same device gets the same user id and a
        // token that can read.
        var back = await client.AuthenticateDeviceAsync(device, null, false);
        Assert.Equal(session.UserId, back.UserId);
        Assert.Empty((await client.ReadStorageObjectsAsync(back, [Players.Id("Player.bin", back.UserId)])).Objects);
    }

    [Theory]
    [InlineData("refresh_token")]
    [InlineData("refreshToken")]
    public async Task A_logout_revokes_the_refresh_token_under_either_spelling_of_its_field(string field)
    {
        var client = backend.NewClient();
        var session = await client.AuthenticateDeviceAsync(Guid.NewGuid().ToString(), null, true);
        using var http = backend.NewHttpClient();
        // Built by hand because SessionLogoutAsync offers no choice of field name. Dictionary keys
        // are written to the JSON as they stand, so the server sees exactly the spelling under
        // test.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v2/session/logout")
        {
            Content = System.Net.Http.Json.JsonContent.Create(new Dictionary<string, string> { ["token"] = session.AuthToken, [field] = session.RefreshToken }),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AuthToken);

        using var reply = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // An OK reply alone would not show that the field was understood; the refused refresh
        // does.
        var refresh = await Assert.ThrowsAsync<ApiResponseException>(() => client.SessionRefreshAsync(session));
        Assert.Equal((int)HttpStatusCode.Unauthorized, (int)refresh.StatusCode);
    }
}
