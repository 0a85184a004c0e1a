using System.Text.RegularExpressions;
using Corvane.Backend.Api;

namespace Corvane.Backend.Accounts;

/// <summary>
/// Turns a social sign-in token into the provider's user id. Only the desktop stand-ins' test
/// identities, "test-identity:&lt;subject&gt;", are understood, and only while they are accepted;
/// every other token is refused.
/// </summary>
public sealed partial class TestIdentityTokens
{
    public const string Prefix = "test-identity:";

    private readonly bool _accept;

    public TestIdentityTokens(bool accept) => _accept = accept;

    public string SubjectOf(SocialProvider provider, string? token)
    {
        if (_accept && token != null && token.StartsWith(Prefix, StringComparison.Ordinal))
        {
            var subject = token[Prefix.Length..];
            if (SubjectPattern().IsMatch(subject))
                return subject;
        }
        throw ApiError.Unauthenticated($"Could not authenticate {provider.DisplayName} profile.");
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex SubjectPattern();
}
