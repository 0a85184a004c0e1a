using System.Security.Cryptography;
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
    public static SigningKeys LoadOrCreate(string dataFolder, ILogger log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var stored = TryDecode(File.ReadAllText(path));
            if (stored != null)
                return FromBytes(stored);
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            log.LogWarning("The token signing key in {Path} is damaged; kept it as {Aside} and made a new one: every player signs in again", path, aside);
        }
        var fresh = RandomNumberGenerator.GetBytes(2 * KeyBytes);
        WriteAtomically(path, Convert.ToBase64String(fresh));
        return FromBytes(fresh);
    }

    private static byte[]? TryDecode(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text.Trim());
            return bytes.Length == 2 * KeyBytes ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static SigningKeys FromBytes(byte[] bytes) => new(bytes[..KeyBytes], bytes[KeyBytes..]);

    private static void WriteAtomically(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }
}
