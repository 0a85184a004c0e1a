namespace Corvane.UI;

/// <summary>Where the screens find the settings and the account; the scene or the boot sets them.</summary>
public static class UiServices
{
    private static IGameSettings? _settings;

    /// <summary>The player's saved options, unless a screen shown alone is handed others (null goes back to them).</summary>
    public static IGameSettings Settings
    {
        get => _settings ?? PlayerOptionsSettings.Instance;
        set => _settings = value;
    }
    public static IAccountInfo? Account { get; set; }
    /// <summary>The languages the options offer, by the names of their text files.</summary>
    public static IReadOnlyList<string> Languages { get; set; } = new[] { "en", "de" };
}
