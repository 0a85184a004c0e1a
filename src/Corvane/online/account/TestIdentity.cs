namespace Corvane.Net;

/// <summary>
/// The identities the desktop stand-ins of the sign-in services issue: the token
/// "test-identity:&lt;subject&gt;", which the game's own backend accepts in place of a provider's token.
/// </summary>
public static class TestIdentity
{
    public const string TokenPrefix = "test-identity:";

    /// <summary>The subjects the desktop picker offers.</summary>
    public static readonly IReadOnlyList<string> Subjects = ["tester-1", "tester-2", "tester-3"];

    public static string Token(string subject) => TokenPrefix + subject;

    /// <summary>"tester-1" is shown as "Tester 1".</summary>
    public static string DisplayName(string subject)
    {
        var words = subject.Split('-', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    public static SignInOutcome Outcome(string subject) => SignInOutcome.Signed(Token(subject), DisplayName(subject));
}
