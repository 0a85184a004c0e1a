/*
 * Signing out is split into steps that a caller combines: unlinking a social identity, resetting
 * the local account and signing out of the backend. The fake backend records its calls as text, so
 * the tests can check which steps reach it and which stay local.
 */
using Corvane.Net;

namespace Corvane.Tests.Online;

public sealed class AccountSignOutTests : IDisposable
{
    private readonly AccountFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(PlatformType.Facebook, new[] { "unlink Facebook" })]
    [InlineData(PlatformType.IOS, new[] { "unlink IOS" })]
    [InlineData(PlatformType.Anonymous, new string[0])]
    [InlineData(PlatformType.None, new string[0])]
    public async Task Clearing_the_data_unlinks_a_social_account_and_nothing_for_a_device_one(PlatformType platform, string[] calls)
    {
        // The unlink is answered with an error, yet awaiting it must not throw; the attempt alone
        // is what the test expects.
        var backend = new FakeLoginBackend { UnlinkResponse = LoginResponse.Error };
        var account = _f.Launch();
        account.SetSocialInfo(platform, "test-identity:tester-1", "Tester 1", null);

        await new AccountSignOut(account, backend).UnlinkSocialAsync();

        Assert.Equal(calls, backend.Calls);
    }

    [Fact]
    public void Logging_out_resets_the_account_to_a_fresh_install_and_signs_out_of_the_backend()
    {
        var backend = new FakeLoginBackend();
        var account = _f.Launch();
        account.SetPlatform(PlatformType.Google, "user-1");
        account.SetToken(AccountFixture.Jwt(), AccountFixture.Jwt());
        // Read before the reset, which replaces the device id.
        var device = account.DeviceID;
        var signOut = new AccountSignOut(account, backend);

        signOut.ResetAccount();
        signOut.SignOut();

        Assert.Equal((string.Empty, PlatformType.None, (string?)null, false), (account.UUID, account.Platform, account.AuthToken, account.ExistLocalSave));
        Assert.NotEqual(device, account.DeviceID);
        // A single recorded call shows that ResetAccount changed the account without contacting
        // the backend.
        Assert.Equal(["sign out"], backend.Calls);
    }
}
