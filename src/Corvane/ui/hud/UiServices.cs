namespace Corvane.UI;

/// <summary>Where the screens find the account; the boot sets it.</summary>
public static class UiServices
{
    public static IAccountInfo? Account { get; set; }
    /// <summary>The languages the options offer, by the names of their text files.</summary>
    public static IReadOnlyList<string> Languages { get; set; } = new[] { "en", "de" };
}
