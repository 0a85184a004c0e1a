using ICSharpCode.SharpZipLib.Zip;

namespace Corvane.DataBuilder;

/// <summary>
/// Writes a config archive: one AES-encrypted entry per table file, named as the game unpacks it
/// into its data folder ("ItemData.bytes"), all under the one archive password.
/// </summary>
public static class ConfigArchiveWriter
{
    public const int AesKeySize = 256;

    public static byte[] Write(IEnumerable<(string Name, byte[] Bytes)> entries, string password)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipOutputStream(buffer) { IsStreamOwner = false, Password = password })
        {
            zip.SetLevel(9);
            foreach (var (name, bytes) in entries)
            {
                zip.PutNextEntry(new ZipEntry(name) { AESKeySize = AesKeySize, Size = bytes.Length, DateTime = FixedTime });
                zip.Write(bytes, 0, bytes.Length);
                zip.CloseEntry();
            }
            zip.Finish();
        }
        return buffer.ToArray();
    }

    // The same tables give the same entry headers from build to build.
    private static readonly DateTime FixedTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
}
