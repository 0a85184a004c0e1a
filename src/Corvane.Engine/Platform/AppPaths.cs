namespace Corvane.Engine.Platform;

/// <summary>
/// Where the game keeps its files: the private data folder (saves, downloaded config, log) and the
/// packaged content folder (read-only resources shipped beside the executable). Each game
/// (<see cref="GameHost"/>) has its own.
/// </summary>
public static class AppPaths
{
    private static readonly HostLocal<Folders> Games = new(static _ => new Folders());

    /// <summary>The private data folder: $XDG_DATA_HOME/Corvane (or ~/.local/share/Corvane) unless set by --data-dir.</summary>
    public static string DataFolder
    {
        get
        {
            var folders = Games.Value;
            return folders.Data ??= DefaultDataFolder();
        }
        set => Games.Value.Data = Path.GetFullPath(value);
    }

    /// <summary>The packaged resources: the "Content" folder beside the executable unless set.</summary>
    public static string ContentFolder
    {
        get
        {
            var folders = Games.Value;
            return folders.Content ??= Path.Combine(AppContext.BaseDirectory, "Content");
        }
        set => Games.Value.Content = Path.GetFullPath(value);
    }

    private sealed class Folders
    {
        public string? Data;
        public string? Content;
    }

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Corvane");
    }

    /// <summary>
    /// Resolves a relative name inside a folder, refusing names that climb out of it
    /// (absolute paths, "..", drive letters), so outside input never steers a path.
    /// </summary>
    public static string? ResolveInside(string folder, string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
