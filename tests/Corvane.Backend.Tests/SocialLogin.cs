/*
 * Maps a provider name to the matching client call for signing in, linking and unlinking. Only
 * apple and google are matched by name; any other string, even a misspelt one, goes to Facebook.
 */
using Nakama;

namespace Corvane.Backend.Tests;

/// <summary>The client library's social calls as the game makes them, by provider name.</summary>
public static class SocialLogin
{
    /// <summary>
    /// Create is true throughout, so a first sign-in makes the account; no username is passed.
    /// Facebook's extra true asks for the player's friends to be imported.
    /// </summary>
    public static Task<ISession> AuthenticateAsync(IClient client, string provider, string token) => provider switch
    {
        "apple" => client.AuthenticateAppleAsync(token, null, true),
        "google" => client.AuthenticateGoogleAsync(token, null, true),
        _ => client.AuthenticateFacebookAsync(token, null, true, true),
    };

    public static Task LinkAsync(IClient client, ISession session, string provider, string token) => provider switch
    {
        "apple" => client.LinkAppleAsync(session, token),
        "google" => client.LinkGoogleAsync(session, token),
        _ => client.LinkFacebookAsync(session, token, true),
    };

    public static Task UnlinkAsync(IClient client, ISession session, string provider, string token) => provider switch
    {
        "apple" => client.UnlinkAppleAsync(session, token),
        "google" => client.UnlinkGoogleAsync(session, token),
        _ => client.UnlinkFacebookAsync(session, token),
    };
}
