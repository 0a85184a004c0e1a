using Corvane.Engine.Platform;

namespace Corvane.Database;

/// <summary>One place the table files can come from.</summary>
public interface ITableFileSource
{
    /// <summary>Name of the set for log lines ("downloaded", "packaged").</summary>
    string Name { get; }

    /// <summary>Bytes came from outside the game and are decoded with the untrusted-data limits.</summary>
    bool IsUntrusted { get; }

    /// <summary>Whether the file of a table (resource path "Database/ItemData") exists in this set.</summary>
    bool Exists(string resourcePath);

    /// <summary>The whole file of a table, or null when it is missing or unreadable.</summary>
    byte[]? Read(string resourcePath);
}

/// <summary>
/// The tables the config download unpacked into the data folder: "Database/&lt;Table&gt;.bytes".
/// </summary>
public sealed class DownloadedTableFiles : ITableFileSource
{
    public const string Extension = ".bytes";

    private readonly string _dataFolder;

    public DownloadedTableFiles(string dataFolder) => _dataFolder = dataFolder;

    public string Name => "downloaded";
    public bool IsUntrusted => true;

    public bool Exists(string resourcePath) => File.Exists(PathOf(resourcePath));

    public byte[]? Read(string resourcePath) => TableFileIO.ReadWhole(PathOf(resourcePath));

    /// <summary>Whether any table of the set has been downloaded at all.</summary>
    public bool AnyPresent(IEnumerable<string> resourcePaths) => resourcePaths.Any(Exists);

    private string PathOf(string resourcePath) =>
        AppPaths.ResolveInside(_dataFolder, resourcePath + Extension) ?? string.Empty;
}

/// <summary>The tables packaged with the game: "Database/&lt;Table&gt;" under the content folder.</summary>
public sealed class PackagedTableFiles : ITableFileSource
{
    private readonly string _contentFolder;

    public PackagedTableFiles(string contentFolder) => _contentFolder = contentFolder;

    public string Name => "packaged";
    public bool IsUntrusted => false;

    public bool Exists(string resourcePath) => File.Exists(PathOf(resourcePath));

    public byte[]? Read(string resourcePath) => TableFileIO.ReadWhole(PathOf(resourcePath));

    private string PathOf(string resourcePath) =>
        AppPaths.ResolveInside(_contentFolder, resourcePath) ?? string.Empty;
}

internal static class TableFileIO
{
    public static byte[]? ReadWhole(string path)
    {
        if (path.Length == 0 || !File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
