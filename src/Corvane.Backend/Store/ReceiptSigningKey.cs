using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Store;

/// <summary>
/// The HMAC key that signs the simulated store's receipts, made once at random and kept in the data
/// folder beside the token key, so receipts outlive a restart and no key is part of the code.
/// </summary>
public static class ReceiptSigningKey
{
    public const string FileName = "store-receipt.key";
    private const int KeyBytes = 32;

    /// <summary>The folder's key; a missing file gets a new one, a damaged one is kept aside and replaced (pending receipts are refused).</summary>
    public static byte[] LoadOrCreate(string dataFolder, ILogger log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var stored = TryDecode(File.ReadAllText(path));
            if (stored != null)
                return stored;
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            log.LogWarning("The store receipt key in {Path} is damaged; kept it as {Aside} and made a new one: receipts signed before are refused", path, aside);
        }
        var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        var temp = path + ".tmp";
        File.WriteAllText(temp, Convert.ToBase64String(fresh));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
        return fresh;
    }

    private static byte[]? TryDecode(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text.Trim());
            return bytes.Length == KeyBytes ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
