using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// The two local copies of "VersionInfo.txt", "gameVersion|dataVersion": the packaged one shipped
/// with the build and the saved one in the data folder, which names the config tables in use
/// (the packaged ones or those downloaded into the data folder's "Database" directory).
/// </summary>
public sealed class LocalVersionFiles
{
    public const string FileName = "VersionInfo.txt";
    public const string DatabaseFolderName = "Database";

    private readonly string _contentFolder;
    private readonly string _dataFolder;

    public LocalVersionFiles(string contentFolder, string dataFolder)
    {
        _contentFolder = contentFolder;
        _dataFolder = dataFolder;
    }

    public string SavedPath => Path.Combine(_dataFolder, FileName);
    public string PackagedPath => Path.Combine(_contentFolder, FileName);
    public string DatabaseFolder => Path.Combine(_dataFolder, DatabaseFolderName);

    /// <summary>The packaged text, or the empty text (logged) when it is missing or unreadable.</summary>
    public string ReadPackaged()
    {
        var text = ReadText(PackagedPath);
        if (text == null) Log.Error("[Version] the packaged " + FileName + " is missing or unreadable; the data version counts as 0");
        return text ?? string.Empty;
    }

    /// <summary>
    /// Settles which copy is in use when the game starts and gives its text. A saved copy that is
    /// unreadable, short or older than the package is replaced by the packaged text and the
    /// downloaded tables are removed, so the game falls back to the packaged tables.
    /// </summary>
    public string Settle(string packaged)
    {
        var saved = ReadText(SavedPath);
        if (saved == null)
        {
            if (File.Exists(SavedPath)) return Reset(packaged, "the saved " + FileName + " does not read");
            // Downloaded tables that no saved copy names are of no known version.
            if (Directory.Exists(DatabaseFolder)) return Reset(packaged, "no saved " + FileName + " names the downloaded tables");
            WriteSaved(packaged);
            Log.Info("[Version] no saved " + FileName + "; using the packaged one: " + packaged);
            return packaged;
        }

        if (Field(packaged, 1) == null) return Reset(packaged, "the packaged " + FileName + " \"" + packaged + "\" has no data version");
        var fields = saved.Split(RemoteVersionInfo.Separator);
        if (fields.Length < 2) return Reset(packaged, "the saved " + FileName + " \"" + saved + "\" has no data version");
        var packagedData = DataNumber(Field(packaged, 1));
        var savedData = DataNumber(fields[1]);
        if (packagedData != null && (savedData == null || savedData < packagedData))
            return Reset(packaged, "the saved " + FileName + " \"" + saved + "\" is older than the packaged \"" + packaged + "\"");

        // A saved copy beyond the package names downloaded tables; without them it names nothing.
        if (savedData != packagedData && !Directory.Exists(DatabaseFolder))
            return Reset(packaged, "the downloaded tables the saved " + FileName + " \"" + saved + "\" names are gone");

        Log.Info("[Version] using the saved " + FileName + " \"" + saved + "\" (packaged \"" + packaged + "\")");
        return saved;
    }

    /// <summary>Writes the saved copy whole: a new file beside it, then renamed over it.</summary>
    public void WriteSaved(string text)
    {
        Directory.CreateDirectory(_dataFolder);
        var temp = SavedPath + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, SavedPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The field at <paramref name="index"/> of a version line, or null when it has fewer fields.</summary>
    public static string? Field(string line, int index)
    {
        var fields = line.Split(RemoteVersionInfo.Separator);
        return index < fields.Length ? fields[index].Trim() : null;
    }

    /// <summary>A data version as a number; null when it is not a whole number.</summary>
    public static int? DataNumber(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private string Reset(string packaged, string why)
    {
        WriteSaved(packaged);
        if (Directory.Exists(DatabaseFolder)) Directory.Delete(DatabaseFolder, recursive: true);
        Log.Warning("[Version] " + why + "; the packaged versions and tables are used again");
        return packaged;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
