namespace Corvane.Net;

/// <summary>Frees a social sign-in that waits for its platform, so a new try can start.</summary>
public interface ISocialSignInReset
{
    void ResetSocialLoginStatus();
}
