using ICSharpCode.SharpZipLib.Zip;

namespace Corvane.Database;

/// <summary>
/// Unpacks a password-protected config archive into a folder. Only the table files of the
/// catalogue are taken ("ItemData.bytes"), each once, encrypted and of a sane size; a directory
/// entry only makes its folder. Every entry's full path must lie inside the folder (folder plus
/// separator), so a name cannot climb out of it. The first fault rejects the whole archive.
/// </summary>
public sealed class ConfigArchiveReader
{
    /// <summary>Far above any table, far below what an archive bomb would unpack to.</summary>
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    /// <summary>All entries together.</summary>
    public const long MaxArchiveBytes = 256L * 1024 * 1024;

    private const int BlockSize = 2048;

    private static readonly HashSet<string> TableFileNames =
        TableCatalogue.All.Select(k => k.Name + DownloadedTableFiles.Extension).ToHashSet(StringComparer.Ordinal);

    private readonly string _password;

    public ConfigArchiveReader(string password) => _password = password;

    /// <summary>Writes every entry of the archive into <paramref name="folder"/>; throws <see cref="ConfigArchiveRejected"/>.</summary>
    public void UnpackInto(Stream archive, string folder)
    {
        var target = Path.GetFullPath(folder);
        var inside = target.EndsWith(Path.DirectorySeparatorChar) ? target : target + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(target);
        try
        {
            using var zip = new ZipFile(archive, leaveOpen: true) { Password = _password };
            var seen = new HashSet<string>(StringComparer.Ordinal);
            long unpacked = 0;
            foreach (ZipEntry entry in zip)
            {
                var name = entry.Name;
                var full = Path.GetFullPath(Path.Combine(target, name));
                if (Path.IsPathRooted(name) || !full.StartsWith(inside, StringComparison.Ordinal))
                    throw new ConfigArchiveRejected("the entry \"" + name + "\" lies outside the config folder");
                if (entry.IsDirectory)
                {
                    Directory.CreateDirectory(full);
                    continue;
                }
                if (!entry.IsFile || !TableFileNames.Contains(name))
                    throw new ConfigArchiveRejected("the entry \"" + name + "\" is not a config table file");
                if (!seen.Add(name)) throw new ConfigArchiveRejected("the entry \"" + name + "\" occurs twice");
                if (!entry.IsCrypted) throw new ConfigArchiveRejected("the entry \"" + name + "\" is not protected by the archive password");
                if (entry.Size > MaxEntryBytes) throw new ConfigArchiveRejected("the entry \"" + name + "\" is too large");
                unpacked += Copy(zip, entry, full);
                if (unpacked > MaxArchiveBytes) throw new ConfigArchiveRejected("the archive unpacks to more than any config set");
            }
        }
        catch (Exception e) when (e is ZipException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ConfigArchiveRejected("the archive does not unpack (wrong password or damaged): " + e.Message);
        }
    }

    private static long Copy(ZipFile zip, ZipEntry entry, string path)
    {
        using var input = zip.GetInputStream(entry);
        using var output = new FileStream(path, FileMode.Create, FileAccess.Write);
        var buffer = new byte[BlockSize];
        long total = 0;
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            // The size in the entry's header can lie; count what really comes out.
            total += read;
            if (total > MaxEntryBytes) throw new ConfigArchiveRejected("the entry \"" + entry.Name + "\" is too large");
            output.Write(buffer, 0, read);
        }
        return total;
    }
}
