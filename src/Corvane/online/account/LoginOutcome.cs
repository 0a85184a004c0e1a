namespace Corvane.Net;

/// <summary>Where the start screen goes after a login answer.</summary>
public enum LoginOutcome
{
    /// <summary>Back to the login choice: the login failed or the player declined to take over another account.</summary>
    ShowLoginChoice,

    /// <summary>The login failed on a device that holds an account and the player asked to try again.</summary>
    RetryLogin,

    /// <summary>Logged in and the saves settled: into the base.</summary>
    EnterGame,

    /// <summary>The backend could not be reached and the player plays on with the local saves; nothing is sent to the cloud.</summary>
    EnterOffline,
}
