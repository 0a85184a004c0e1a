namespace Corvane.Net;

/// <summary>
/// An outside sign-in service (Facebook login, Google sign-in, Sign in with Apple) as the adapters
/// use it: ask the player to sign in, and forget the signed-in user.
/// </summary>
public interface ISignInService
{
    Task<SignInOutcome> SignInAsync(PlatformType platform, CancellationToken cancellation = default);

    void SignOut(PlatformType platform);
}
