using System.Globalization;

namespace Corvane.Database;

/// <summary>
/// The config server's version line "gameVersion|dataVersion|force[|sha256]": the newest app
/// version, the newest config data version, whether an older app must update, and optionally the
/// SHA-256 of that data version's archive. Fields after these are ignored.
/// </summary>
public sealed record RemoteVersionInfo(string GameVersion, string DataVersion, bool Force, string? ArchiveSha256)
{
    public const char Separator = '|';

    /// <summary>The data version as a number; null when it is not a whole number.</summary>
    public long? DataVersionNumber =>
        long.TryParse(DataVersion.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The line read, or null with the reason when it cannot be used.</summary>
    public static RemoteVersionInfo? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the reply is empty";
            return null;
        }
        // One line; a trailing line break from an editor is fine.
        var fields = text.Trim().Split(Separator);
        if (fields.Length < 3)
        {
            problem = "the reply has " + fields.Length + " field(s), not game version, data version and force flag";
            return null;
        }
        var game = fields[0].Trim();
        if (Database.GameVersion.Parse(game) == null)
        {
            problem = "the game version \"" + game + "\" is not numbers joined by points";
            return null;
        }
        if (!bool.TryParse(fields[2].Trim(), out var force))
        {
            problem = "the force flag \"" + fields[2].Trim() + "\" is neither true nor false";
            return null;
        }
        string? sha = null;
        if (fields.Length > 3 && fields[3].Trim().Length > 0)
        {
            sha = fields[3].Trim();
            if (sha.Length != 64 || !sha.All(char.IsAsciiHexDigit))
            {
                problem = "the archive checksum is not a SHA-256 in hex";
                return null;
            }
        }
        return new RemoteVersionInfo(game, fields[1].Trim(), force, sha);
    }

    public override string ToString() =>
        GameVersion + Separator + DataVersion + Separator + (Force ? "true" : "false") + (ArchiveSha256 == null ? "" : Separator + ArchiveSha256);
}
