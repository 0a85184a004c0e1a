namespace Corvane.Boot;

/// <summary>
/// The desktop game's last line on its output: its exit code, on record whatever launched it (a
/// wrapper such as xvfb-run may end with a code of its own).
/// </summary>
public static class GameExitLine
{
    public const string Prefix = "Game exits with code ";

    public static string For(int code) => Prefix + code;

    /// <summary>The code the last such line in an output says, null when the game never got there.</summary>
    public static int? Read(string output)
    {
        var at = output.LastIndexOf(Prefix, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = output.AsSpan(at + Prefix.Length);
        var end = rest.IndexOfAny('\r', '\n');
        return int.TryParse(end < 0 ? rest : rest[..end], out var code) ? code : null;
    }
}
