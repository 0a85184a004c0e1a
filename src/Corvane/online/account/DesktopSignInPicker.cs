using Corvane.Engine.Logging;

namespace Corvane.Net;

/// <summary>
/// The sign-in services of a desktop, which has none: the scene's picker screen lets the player
/// choose a test identity (or cancel), and the sign-in answers with its token "test-identity:&lt;subject&gt;".
/// </summary>
public sealed class DesktopSignInPicker : ISignInService
{
    private readonly MessageBroker _bus;

    public DesktopSignInPicker(MessageBroker bus) => _bus = bus;

    public Task<SignInOutcome> SignInAsync(PlatformType platform, CancellationToken cancellation = default)
    {
        var answer = new TaskCompletionSource<SignInOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        cancellation.Register(() => answer.TrySetResult(SignInOutcome.Cancelled()));
        _bus.Publish(new ShowSignInPicker(platform, outcome => answer.TrySetResult(outcome)));
        return answer.Task;
    }

    public void SignOut(PlatformType platform) => Log.Info($"[Social] {platform} test identity signed out");
}
