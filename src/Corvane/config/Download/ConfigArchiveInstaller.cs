using System.Security.Cryptography;
using Corvane.Database.Formats;

namespace Corvane.Database;

/// <summary>
/// Installs a downloaded config archive: its checksum (when the version line gives one) must
/// match, it unpacks into a staging folder beside the live one, every table of the set must
/// decode there, and only then does the staged folder replace the live "Database" directory.
/// Any fault leaves the live tables as they were and the staging folder gone.
/// </summary>
public sealed class ConfigArchiveInstaller
{
    public const string StagingPrefix = ".Database.staging-";

    private readonly string _dataFolder;
    private readonly ConfigArchiveReader _reader;

    public ConfigArchiveInstaller(string dataFolder, string password)
    {
        _dataFolder = dataFolder;
        _reader = new ConfigArchiveReader(password);
    }

    /// <summary>Throws <see cref="ConfigArchiveRejected"/> with the reason when the archive is not installed.</summary>
    public void Install(byte[] archive, string? expectedSha256)
    {
        if (expectedSha256 != null)
        {
            var actual = Convert.ToHexString(SHA256.HashData(archive));
            if (!actual.Equals(expectedSha256, StringComparison.OrdinalIgnoreCase))
                throw new ConfigArchiveRejected("the archive's SHA-256 " + actual + " is not the " + expectedSha256 + " of the version file");
        }

        var staging = Path.Combine(_dataFolder, StagingPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            var stagedTables = Path.Combine(staging, LocalVersionFiles.DatabaseFolderName);
            using (var stream = new MemoryStream(archive, writable: false)) _reader.UnpackInto(stream, stagedTables);
            CheckEveryTableDecodes(staging);
            new ConfigFolderSwap(_dataFolder).SwapIn(stagedTables);
        }
        finally
        {
            DeleteQuietly(staging);
        }
    }

    /// <summary>Removes staging folders an earlier run left behind.</summary>
    public void RemoveLeftovers()
    {
        if (!Directory.Exists(_dataFolder)) return;
        foreach (var folder in Directory.EnumerateDirectories(_dataFolder, StagingPrefix + "*")) DeleteQuietly(folder);
    }

    // The same strict read the database does at load, so a set that passes here also loads there.
    private static void CheckEveryTableDecodes(string stagingRoot)
    {
        RegisterMsgPackGeneratedResolvers.Initialize();
        try
        {
            _ = new ConfigIndexes(new TableSetReader(new DownloadedTableFiles(stagingRoot), strict: true));
        }
        catch (ConfigTableException e)
        {
            throw new ConfigArchiveRejected(e.Message);
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up; the live tables are not touched by it.
        }
    }
}
