using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// Puts a checked table folder in place of the data folder's "Database" directory with two
/// renames: the old folder steps aside as "Database.previous", the new one moves in, then the
/// old one is deleted. A swap cut short between the renames is put right at the next start.
/// </summary>
public sealed class ConfigFolderSwap
{
    public const string PreviousSuffix = ".previous";

    private readonly string _live;
    private readonly string _previous;

    public ConfigFolderSwap(string dataFolder)
    {
        _live = Path.Combine(dataFolder, LocalVersionFiles.DatabaseFolderName);
        _previous = _live + PreviousSuffix;
    }

    /// <summary>Moves <paramref name="staged"/> in as the live folder; on a failure the old folder is back.</summary>
    public void SwapIn(string staged)
    {
        RemovePrevious();
        var hadLive = Directory.Exists(_live);
        if (hadLive) Directory.Move(_live, _previous);
        try
        {
            Directory.Move(staged, _live);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (hadLive && !Directory.Exists(_live)) Directory.Move(_previous, _live);
            throw new ConfigArchiveRejected("the new config folder cannot be moved in: " + e.Message);
        }
        RemovePrevious();
    }

    /// <summary>A swap that stopped with the old folder aside and no live one gets the old folder back.</summary>
    public void Recover()
    {
        try
        {
            if (!Directory.Exists(_previous)) return;
            if (Directory.Exists(_live))
            {
                RemovePrevious();
                return;
            }
            Directory.Move(_previous, _live);
            Log.Warning("[Version] a config swap was cut short; the config tables before it are back");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Version] cannot put back the config folder of an interrupted swap: " + e.Message);
        }
    }

    private void RemovePrevious()
    {
        if (Directory.Exists(_previous)) Directory.Delete(_previous, recursive: true);
    }
}
