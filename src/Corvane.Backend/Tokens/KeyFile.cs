using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Tokens;

/// <summary>
/// A random secret kept in a file of the data folder, readable by the server's user only: made once,
/// read again after a restart, and a damaged one kept aside and replaced.
/// </summary>
public static class KeyFile
{
    /// <summary>The file's bytes; <paramref name="whenReplaced"/> says in the log what a replaced key costs.</summary>
    public static byte[] LoadOrCreate(string dataFolder, string fileName, int length, ILogger log, string whenReplaced)
    {
        var path = Path.Combine(dataFolder, fileName);
        if (File.Exists(path))
        {
            var stored = TryDecode(File.ReadAllText(path), length);
            if (stored != null)
                return stored;
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            log.LogWarning("The key in {Path} is damaged; kept it as {Aside} and made a new one: {Consequence}", path, aside, whenReplaced);
        }
        var fresh = RandomNumberGenerator.GetBytes(length);
        var temp = path + ".tmp";
        File.WriteAllText(temp, Convert.ToBase64String(fresh));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
        return fresh;
    }

    private static byte[]? TryDecode(string text, int length)
    {
        try
        {
            var bytes = Convert.FromBase64String(text.Trim());
            return bytes.Length == length ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
