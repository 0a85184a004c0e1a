using Nakama;

namespace Corvane.Backend.Tests;

public sealed class LinkTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    private static string NewIdentity() => "test-identity:" + Guid.NewGuid().ToString("N");

    [Theory]
    [MemberData(nameof(SocialAuthenticationTests.Providers), MemberType = typeof(SocialAuthenticationTests))]
    public async Task A_linked_social_account_signs_into_the_device_account_and_unlinks_again(string provider)
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var identity = NewIdentity();

        await SocialLogin.LinkAsync(client, session, provider, identity);
        var social = await SocialLogin.AuthenticateAsync(client, provider, identity);
        Assert.Equal(session.UserId, social.UserId);
        Assert.False(social.Created);

        await SocialLogin.UnlinkAsync(client, session, provider, identity);
        var afterUnlink = await SocialLogin.AuthenticateAsync(client, provider, identity);
        Assert.NotEqual(session.UserId, afterUnlink.UserId);
    }

    [Fact]
    public async Task A_device_linked_after_a_social_login_reaches_that_account_on_a_device_login()
    {
        var client = backend.NewClient();
        var social = await SocialLogin.AuthenticateAsync(client, "google", NewIdentity());
        var deviceId = Guid.NewGuid().ToString();

        await client.LinkDeviceAsync(social, deviceId);

        var device = await client.AuthenticateDeviceAsync(deviceId, null, false);
        Assert.Equal(social.UserId, device.UserId);
    }

    [Fact]
    public async Task Linking_a_device_of_another_player_is_refused_with_409_and_moves_nothing()
    {
        var client = backend.NewClient();
        var deviceId = Guid.NewGuid().ToString();
        var owner = await client.AuthenticateDeviceAsync(deviceId, null, true);
        var other = await Players.NewAsync(client);

        var refused = await Assert.ThrowsAsync<ApiResponseException>(() => client.LinkDeviceAsync(other, deviceId));

        Assert.Equal(409, refused.StatusCode);
        Assert.Equal(6, refused.GrpcStatusCode);
        Assert.Equal(owner.UserId, (await client.AuthenticateDeviceAsync(deviceId, null, false)).UserId);
    }

    [Theory]
    [MemberData(nameof(SocialAuthenticationTests.Providers), MemberType = typeof(SocialAuthenticationTests))]
    public async Task Linking_a_social_account_of_another_player_is_refused_with_409(string provider)
    {
        var client = backend.NewClient();
        var identity = NewIdentity();
        var owner = await SocialLogin.AuthenticateAsync(client, provider, identity);
        var other = await Players.NewAsync(client);

        var refused = await Assert.ThrowsAsync<ApiResponseException>(() => SocialLogin.LinkAsync(client, other, provider, identity));

        Assert.Equal(409, refused.StatusCode);
        Assert.Equal(6, refused.GrpcStatusCode);
        Assert.Equal(owner.UserId, (await SocialLogin.AuthenticateAsync(client, provider, identity)).UserId);
    }

    [Fact]
    public async Task Linking_what_the_account_already_has_is_no_fault()
    {
        var client = backend.NewClient();
        var deviceId = Guid.NewGuid().ToString();
        var session = await client.AuthenticateDeviceAsync(deviceId, null, true);
        var identity = NewIdentity();

        await client.LinkDeviceAsync(session, deviceId);
        await SocialLogin.LinkAsync(client, session, "apple", identity);
        await SocialLogin.LinkAsync(client, session, "apple", identity);

        // Both still reach the one account, each linked once: after the social id goes, the device is its last credential.
        Assert.Equal(session.UserId, (await client.AuthenticateDeviceAsync(deviceId, null, false)).UserId);
        var social = await SocialLogin.AuthenticateAsync(client, "apple", identity);
        Assert.Equal(session.UserId, social.UserId);
        Assert.False(social.Created);
        await SocialLogin.UnlinkAsync(client, session, "apple", identity);
        var last = await Assert.ThrowsAsync<ApiResponseException>(() => client.UnlinkDeviceAsync(session, deviceId));
        Assert.Equal(403, last.StatusCode);
    }

    [Fact]
    public async Task A_second_account_of_one_provider_takes_the_place_of_the_first()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var (first, second) = (NewIdentity(), NewIdentity());

        await SocialLogin.LinkAsync(client, session, "facebook", first);
        await SocialLogin.LinkAsync(client, session, "facebook", second);

        Assert.Equal(session.UserId, (await SocialLogin.AuthenticateAsync(client, "facebook", second)).UserId);
        Assert.NotEqual(session.UserId, (await SocialLogin.AuthenticateAsync(client, "facebook", first)).UserId);
    }

    [Fact]
    public async Task The_last_credential_of_an_account_is_never_unlinked()
    {
        var client = backend.NewClient();
        var identity = NewIdentity();
        var social = await SocialLogin.AuthenticateAsync(client, "apple", identity);

        var lastSocial = await Assert.ThrowsAsync<ApiResponseException>(() => SocialLogin.UnlinkAsync(client, social, "apple", identity));
        Assert.Equal(403, lastSocial.StatusCode);

        var deviceId = Guid.NewGuid().ToString();
        await client.LinkDeviceAsync(social, deviceId);
        await SocialLogin.UnlinkAsync(client, social, "apple", identity);
        var lastDevice = await Assert.ThrowsAsync<ApiResponseException>(() => client.UnlinkDeviceAsync(social, deviceId));
        Assert.Equal(403, lastDevice.StatusCode);
        Assert.Equal(social.UserId, (await client.AuthenticateDeviceAsync(deviceId, null, false)).UserId);
    }

    [Fact]
    public async Task Unlinking_a_social_account_the_player_does_not_have_is_refused_and_keeps_its_owner()
    {
        var client = backend.NewClient();
        var identity = NewIdentity();
        var owner = await SocialLogin.AuthenticateAsync(client, "google", identity);
        await client.LinkDeviceAsync(owner, Guid.NewGuid().ToString());
        var other = await Players.NewAsync(client);
        await SocialLogin.LinkAsync(client, other, "google", NewIdentity());

        var refused = await Assert.ThrowsAsync<ApiResponseException>(() => SocialLogin.UnlinkAsync(client, other, "google", identity));

        Assert.Equal(404, refused.StatusCode);
        Assert.Equal(owner.UserId, (await SocialLogin.AuthenticateAsync(client, "google", identity)).UserId);
    }
}
