using System.Security.Cryptography;

namespace Corvane.ArtBuilder;

/// <summary>
/// A hash of what the atlases are drawn from: this tool's own code, the tables and the map the
/// navigation map's terrain is painted from. When the stamp
/// in the output folder matches, the atlases there are current and the build skips the drawing.
/// </summary>
public static class InputStamp
{
    public const string FileName = "art.stamp";

    public static string Compute(string tablesFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(File.ReadAllBytes(typeof(InputStamp).Assembly.Location));
        foreach (var file in Directory.EnumerateFiles(tablesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(file)));
            hash.AppendData(File.ReadAllBytes(file));
        }
        var terrain = Path.Combine(tablesFolder, "..", "maps", Corvane.Navigation.NaviMapDrawing.TerrainMap + ".txt");
        if (File.Exists(terrain)) hash.AppendData(File.ReadAllBytes(terrain));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    public static bool IsCurrent(string outputFolder, string stamp)
    {
        var file = Path.Combine(outputFolder, FileName);
        return File.Exists(file) && File.ReadAllText(file).Trim() == stamp;
    }

    public static void Write(string outputFolder, string stamp)
    {
        var file = Path.Combine(outputFolder, FileName);
        File.WriteAllText(file + ".tmp", stamp);
        File.Move(file + ".tmp", file, overwrite: true);
    }
}
