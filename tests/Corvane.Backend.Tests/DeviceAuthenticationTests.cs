using Nakama;

namespace Corvane.Backend.Tests;

public sealed class DeviceAuthenticationTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task An_unknown_device_without_create_is_not_found_and_with_create_gets_a_new_account()
    {
        var client = backend.NewClient();
        var deviceId = Guid.NewGuid().ToString();

        var refused = await Assert.ThrowsAsync<ApiResponseException>(() => client.AuthenticateDeviceAsync(deviceId, null, false));
        Assert.Equal(404, refused.StatusCode);
        Assert.Equal(5, refused.GrpcStatusCode);

        var created = await client.AuthenticateDeviceAsync(deviceId, null, true);
        Assert.True(created.Created);
        var again = await client.AuthenticateDeviceAsync(deviceId, null, false);
        Assert.False(again.Created);
        Assert.Equal(created.UserId, again.UserId);
        Assert.Equal(created.Username, again.Username);
        Assert.False(again.IsExpired);
    }

    [Fact]
    public async Task Two_devices_get_two_accounts()
    {
        var client = backend.NewClient();

        var first = await Players.NewAsync(client);
        var second = await Players.NewAsync(client);

        Assert.NotEqual(first.UserId, second.UserId);
        Assert.NotEqual(first.Username, second.Username);
    }

    [Theory]
    [InlineData("")]
    [InlineData("123456789")]
    [InlineData("an-id-of-129-bytes-xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    public async Task A_device_id_outside_10_to_128_bytes_is_refused_as_bad_input(string deviceId)
    {
        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => backend.NewClient().AuthenticateDeviceAsync(deviceId, null, true));

        Assert.Equal(400, refused.StatusCode);
        Assert.Equal(3, refused.GrpcStatusCode);
    }

    [Fact]
    public async Task The_longest_and_shortest_device_ids_are_taken()
    {
        var client = backend.NewClient();
        // The limits count bytes: 64 two-byte letters are 128 bytes.
        string[] ids = [new string('a', 10), new string('b', 128), new string('é', 64)];

        var accounts = new List<string>();
        foreach (var id in ids)
        {
            var created = await client.AuthenticateDeviceAsync(id, null, true);
            Assert.True(created.Created, id);
            accounts.Add(created.UserId);
        }

        // Each id was stored whole: it reaches its own account again, and one a letter longer or shorter reaches none.
        Assert.Equal(ids.Length, accounts.Distinct().Count());
        for (var i = 0; i < ids.Length; i++)
            Assert.Equal(accounts[i], (await client.AuthenticateDeviceAsync(ids[i], null, false)).UserId);
        foreach (var near in new[] { ids[0] + "a", ids[1][..^1], ids[2][..^1] })
            Assert.Equal(404, (await Assert.ThrowsAsync<ApiResponseException>(() => client.AuthenticateDeviceAsync(near, null, false))).StatusCode);
    }

    [Fact]
    public async Task A_wrong_server_key_is_refused_before_any_account_is_made()
    {
        var deviceId = Guid.NewGuid().ToString();

        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => backend.NewClient("notthekey0000000").AuthenticateDeviceAsync(deviceId, null, true));

        Assert.Equal(401, refused.StatusCode);
        Assert.Equal(16, refused.GrpcStatusCode);
        await Assert.ThrowsAsync<ApiResponseException>(() => backend.NewClient().AuthenticateDeviceAsync(deviceId, null, false));
    }

    [Fact]
    public async Task A_session_restored_from_its_tokens_names_the_same_player_and_expiry()
    {
        var session = await Players.NewAsync(backend.NewClient());

        var restored = Session.Restore(session.AuthToken, session.RefreshToken);

        Assert.Equal(session.UserId, restored.UserId);
        Assert.Equal(session.Username, restored.Username);
        var lifetime = DateTimeOffset.FromUnixTimeSeconds(restored.ExpireTime) - backend.Clock.GetUtcNow();
        Assert.InRange(lifetime, TimeSpan.FromHours(11.9), TimeSpan.FromHours(12));
        Assert.True(restored.RefreshExpireTime > restored.ExpireTime);
    }

    [Fact]
    public async Task Logins_of_one_new_device_at_the_same_moment_make_one_account()
    {
        var deviceId = Guid.NewGuid().ToString();
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var logins = Enumerable.Range(0, 20).Select(_ => Task.Run(async () =>
        {
            await start.Task;
            return await backend.NewClient().AuthenticateDeviceAsync(deviceId, null, true);
        })).ToArray();

        start.SetResult();
        var sessions = await Task.WhenAll(logins);

        Assert.Single(sessions.Select(s => s.UserId).Distinct());
        Assert.Single(sessions, s => s.Created);
    }

    [Fact]
    public async Task Two_players_linking_one_device_at_the_same_moment_leave_it_with_one_of_them()
    {
        var client = backend.NewClient();
        var (first, second) = (await Players.NewAsync(client), await Players.NewAsync(client));
        var deviceId = Guid.NewGuid().ToString();

        var links = await Task.WhenAll(new[] { first, second }.Select(session => Task.Run(async () =>
        {
            try
            {
                await backend.NewClient().LinkDeviceAsync(session, deviceId);
                return session.UserId;
            }
            catch (ApiResponseException e) when (e.StatusCode == 409)
            {
                return null;
            }
        })));

        var winner = Assert.Single(links, id => id != null);
        Assert.Equal(winner, (await client.AuthenticateDeviceAsync(deviceId, null, false)).UserId);
    }
}
