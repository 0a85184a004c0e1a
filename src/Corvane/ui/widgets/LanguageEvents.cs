using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>The game language switched; labels that follow it translate again (those of the current game host).</summary>
public static class LanguageEvents
{
    private static readonly HostLocal<StrongBox<Action?>> Listeners = new(static _ => new StrongBox<Action?>());

    public static event Action? Changed
    {
        add => Listeners.Value.Value += value;
        remove => Listeners.Value.Value -= value;
    }

    /// <summary>Makes the language current and tells the labels; false (language kept) when it cannot be loaded.</summary>
    public static bool ChangeLanguage(string language)
    {
        if (!Localization.SetLanguage(language)) return false;
        Listeners.Value.Value?.Invoke();
        return true;
    }
}
