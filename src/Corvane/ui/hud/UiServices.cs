namespace Corvane.UI;

/// <summary>Where the screens find the settings and the account; the scene or the boot sets them.</summary>
public static class UiServices
{
    public static IGameSettings Settings { get; set; } = new InMemoryGameSettings();
    public static IAccountInfo? Account { get; set; }
    /// <summary>The languages the options offer, by the names of their text files.</summary>
    public static IReadOnlyList<string> Languages { get; set; } = new[] { "en", "de" };
}
