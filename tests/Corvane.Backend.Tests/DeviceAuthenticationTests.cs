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
}
