/*
 * Drives SocialSignInWait through a client with a scripted backend and a scripted sign-in service.
 * A test queues an outcome to have the sign-in answered, or queues none to leave it waiting until
 * a reset or the timeout ends it. Status and the count of failure dialogs show how each wait
 * ended.
 */
using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>The one social sign-in: answered, cancelled, overlapping, given up by the overlay, timed out.</summary>
// The adapters hand their results to the main thread, which a UI test's loop may own meanwhile.
public sealed class SocialSignInWaitTests : IDisposable
{
    private readonly BackendClientParts _client = new(() => new ScriptedGameBackend());

    public void Dispose() => _client.Dispose();

    private SocialSignInWait Wait => _client.SignIn;

    [Fact]
    public async Task An_answered_sign_in_ends_the_wait_and_a_second_one_can_start()
    {
        _client.SignInService.Then(TestIdentity.Outcome("tester-1"));
        Assert.True(await Wait.SocialLoginAsync(PlatformType.Facebook));
        Assert.Equal(SocialSignInWait.Social_Login_Status.Done, Wait.Status);

        // Still signed in: the adapter reports at once.
        Assert.True(await Wait.SocialLoginAsync(PlatformType.Facebook));
        Assert.Equal(0, _client.FailureDialogs);
    }

    [Theory]
    [InlineData(PlatformType.Facebook, 1)]
    [InlineData(PlatformType.IOS, 1)]
    public async Task A_cancelled_sign_in_ends_the_wait_with_one_dialog_and_signs_the_adapter_out(PlatformType platform, int dialogs)
    {
        _client.SignInService.Then(SignInOutcome.Cancelled("closed"));
        var wait = Wait.SocialLoginAsync(platform);
        // Apple delivers its reply on a frame once it has arrived.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _client.SignIns.Update();
            return wait.IsCompleted;
        }, TimeSpan.FromSeconds(10)));

        // True means that the wait got its answer, not that the player is signed in: a cancelled
        // sign-in gives true as well, and IsLogined tells the difference. A refused or reset wait
        // gives false.
        Assert.True(await wait);
        Assert.False(_client.SignIns.Get(platform)!.IsLogined);
        Assert.Equal(dialogs, _client.FailureDialogs);
        Assert.Contains(platform, _client.SignInService.SignOuts);
    }

    [Fact]
    public async Task A_second_sign_in_while_one_waits_is_refused_and_the_overlay_reset_ends_the_first()
    {
        // With no outcome queued this one stays pending. The Google call is refused at once with a
        // dialog and must leave the first waiting.
        var first = Wait.SocialLoginAsync(PlatformType.Facebook);
        Assert.False(await Wait.SocialLoginAsync(PlatformType.Google));
        Assert.Equal(1, _client.FailureDialogs);
        Assert.False(first.IsCompleted);

        Wait.ResetSocialLoginStatus();

        Assert.False(await first);
        Assert.Equal(SocialSignInWait.Social_Login_Status.None, Wait.Status);
    }

    [Fact]
    public async Task A_sign_in_without_answer_ends_after_its_timeout_and_frees_the_next()
    {
        var login = _client.Login.AuthenticateSocialPlatformAsync(PlatformType.Facebook);
        // The limit is 90 on the sign-in clock: at 89 the login still waits, and one more ends it
        // with an error.
        _client.SignInTime.Advance(89);
        Assert.False(login.IsCompleted);

        _client.SignInTime.Advance(1);

        Assert.Equal(LoginResponse.Error, await login);
        // Back at None, the state in which a new sign-in is accepted; otherwise the next call
        // would be refused as overlapping.
        Assert.Equal(SocialSignInWait.Social_Login_Status.None, Wait.Status);
        _client.SignInService.Then(TestIdentity.Outcome("tester-2")).Then(TestIdentity.Outcome("tester-2"));
        Assert.True(await Wait.SocialLoginAsync(PlatformType.Facebook));
    }
}
