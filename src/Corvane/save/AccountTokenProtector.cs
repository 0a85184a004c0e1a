using System.Security.Cryptography;
using System.Text;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// Keeps the account's tokens unreadable at rest: each is sealed with AES-GCM under a random key
/// that lives in its own file, readable only by the user, outside the save folder (so a copied or
/// mirrored save never carries it). Token values are never logged.
/// </summary>
public sealed class AccountTokenProtector
{
    // A control character no token text contains tells a sealed value from a plain one.
    private const string Prefix = "\u0001gcm1:";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _keyFilePath;
    private byte[]? _key;

    public AccountTokenProtector(string? keyFilePath = null) => _keyFilePath = Path.GetFullPath(keyFilePath ?? DefaultKeyFilePath());

    public string KeyFilePath => _keyFilePath;

    /// <summary>$XDG_CONFIG_HOME/Corvane/account.key (or ~/.config/Corvane/account.key): beside the data folder, not in it.</summary>
    public static string DefaultKeyFilePath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "Corvane", "account.key");
    }

    public static bool IsProtected(string? stored) => stored != null && stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// The sealed form of a token; null and empty stay as they are. <paramref name="member"/> binds it
    /// to its field. Without a usable key the token is left out (null) rather than written in clear.
    /// </summary>
    public string? Protect(string? token, string member)
    {
        if (string.IsNullOrEmpty(token)) return token;
        if (TryKey() is not { } key)
        {
            Log.Warning($"[Account] {member} is not stored: no key to seal it with");
            return null;
        }
        var plain = Encoding.UTF8.GetBytes(token);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(member));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>
    /// The token: a plain value (written before tokens were sealed) is taken as it is; a sealed one
    /// is opened, or taken as absent when it cannot be (another key, damaged), so the account signs
    /// in again as it does without a stored session.
    /// </summary>
    public string? Unprotect(string? stored, string member)
    {
        if (!IsProtected(stored)) return stored;
        if (TryKey() is not { } key)
        {
            Log.Warning($"[Account] Stored {member} could not be opened: no key; it is taken as absent");
            return null;
        }
        try
        {
            var sealedBytes = Convert.FromBase64String(stored!.Substring(Prefix.Length));
            if (sealedBytes.Length < NonceSize + TagSize) throw new CryptographicException("too short");
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(member));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            Log.Warning($"[Account] Stored {member} could not be opened; it is taken as absent");
            return null;
        }
    }

    private byte[]? TryKey()
    {
        if (_key != null) return _key;
        try
        {
            return _key = LoadOrCreateKey();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Account] Key file {_keyFilePath} could not be read or made: {e.Message}");
            return null;
        }
    }

    /// <summary>How long a key file shorter than a key is waited for: another game may be writing it now.</summary>
    private static readonly TimeSpan KeyWriteWait = TimeSpan.FromSeconds(2);

    private byte[] LoadOrCreateKey()
    {
        var folder = Path.GetDirectoryName(_keyFilePath)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Games on other data folders share the key. The file is made exclusively, so exactly one game
        // makes it; every other one reads that key once it is written whole.
        for (var attempt = 0; ; attempt++)
        {
            if (TryCreateKey() is { } made) return made;
            if (ReadWholeKey() is { } existing)
            {
                RestrictToUser(_keyFilePath);
                return existing;
            }
            // Still short after the wait: no game is writing it, it was cut off (or damaged) earlier.
            if (attempt > 0) throw new IOException("the key file stays damaged");
            var aside = _keyFilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'");
            try
            {
                File.Move(_keyFilePath, aside);
                Log.Warning($"[Account] Key file {_keyFilePath} is damaged; kept aside as {Path.GetFileName(aside)}, a new key is made");
            }
            catch (FileNotFoundException)
            {
                // Another game set it aside first.
            }
        }
    }

    /// <summary>The new key, or null when the key file exists already.</summary>
    private byte[]? TryCreateKey()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        FileStream stream;
        try
        {
            stream = new FileStream(_keyFilePath, options);
        }
        catch (IOException) when (File.Exists(_keyFilePath))
        {
            return null;
        }
        var key = RandomNumberGenerator.GetBytes(KeySize);
        using (stream)
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }
        RestrictToUser(_keyFilePath);
        return key;
    }

    /// <summary>The key file's key once it holds one whole, waiting a little for a game still writing it; null when it does not.</summary>
    private byte[]? ReadWholeKey()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var bytes = File.ReadAllBytes(_keyFilePath);
                if (bytes.Length == KeySize) return bytes;
                if (bytes.Length > KeySize) return null;
            }
            catch (FileNotFoundException)
            {
                return null;
            }
            catch (IOException)
            {
                // Held by the game writing it.
            }
            if (waited.Elapsed > KeyWriteWait) return null;
            Thread.Sleep(10);
        }
    }

    private static void RestrictToUser(string path)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != UserOnly)
            File.SetUnixFileMode(path, UserOnly);
    }
}
