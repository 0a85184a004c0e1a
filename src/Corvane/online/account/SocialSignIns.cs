namespace Corvane.Net;

/// <summary>The three sign-in adapters the backend client owns, over one sign-in service, in the order it initialises them.</summary>
public static class SocialSignIns
{
    public static IReadOnlyDictionary<PlatformType, ISocialSignIn> Create(ISignInService service, string googleWebClientId) =>
        new Dictionary<PlatformType, ISocialSignIn>
        {
            [PlatformType.Facebook] = new FacebookManager(service),
            [PlatformType.Google] = new GoogleSignInManager(service, googleWebClientId),
            [PlatformType.IOS] = new AppleSignInManager(service),
        };
}
