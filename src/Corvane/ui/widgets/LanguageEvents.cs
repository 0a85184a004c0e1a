using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>The game language switched; labels that follow it translate again.</summary>
public static class LanguageEvents
{
    public static event Action? Changed;

    /// <summary>Makes the language current and tells the labels; false (language kept) when it cannot be loaded.</summary>
    public static bool ChangeLanguage(string language)
    {
        if (!Localization.SetLanguage(language)) return false;
        Changed?.Invoke();
        return true;
    }
}
