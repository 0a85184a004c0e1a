namespace Corvane.Net;

/// <summary>The desktop's stand-in of a sign-in service asks the player which test identity signs in; the answer goes to <see cref="OnAnswered"/>.</summary>
public sealed class ShowSignInPicker
{
    public ShowSignInPicker(PlatformType platform, Action<SignInOutcome> onAnswered)
    {
        Platform = platform;
        OnAnswered = onAnswered;
    }

    public PlatformType Platform { get; }
    public Action<SignInOutcome> OnAnswered { get; }
}
