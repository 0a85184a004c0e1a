using System.Security.Cryptography;

namespace Corvane.Utils;

/// <summary>What a save file's bytes were when it was committed: its length and SHA-256 (lower-case hex).</summary>
public readonly record struct SaveFileStamp(long Length, string Sha256)
{
    public static SaveFileStamp Of(byte[] bytes) => new(bytes.Length, Convert.ToHexStringLower(SHA256.HashData(bytes)));

    public bool Matches(byte[] bytes) => bytes.Length == Length && Of(bytes).Sha256 == Sha256;
}
