using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Tokens;

/// <summary>
/// The two HMAC keys of one data folder (session tokens, refresh tokens), made once at random and
/// kept in a file there, so tokens outlive a restart and no key is ever part of the code.
/// </summary>
public sealed class SigningKeys
{
    public const string FileName = "token-signing.key";
    private const int KeyBytes = 32;

    private SigningKeys(byte[] session, byte[] refresh)
    {
        Session = session;
        Refresh = refresh;
    }

    public byte[] Session { get; }
    public byte[] Refresh { get; }

    /// <summary>The folder's keys; a missing file gets new ones, a damaged one is kept aside and replaced (every player signs in again).</summary>
    public static SigningKeys LoadOrCreate(string dataFolder, ILogger log) =>
        FromBytes(KeyFile.LoadOrCreate(dataFolder, FileName, 2 * KeyBytes, log, "every player signs in again"));

    private static SigningKeys FromBytes(byte[] bytes) => new(bytes[..KeyBytes], bytes[KeyBytes..]);
}
