using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>The game language switched; labels that follow it translate again (those of the current game host).</summary>
public static class LanguageEvents
{
    // A list, not a multicast delegate: every label subscribes as it shows and leaves as it hides, and
    // a delegate's add or remove copies the whole invocation list, which made opening a screen of
    // many labels allocate in proportion to the square of their count.
    private static readonly HostLocal<List<Action>> Listeners = new(static _ => new List<Action>());

    public static event Action? Changed
    {
        add
        {
            if (value != null) Listeners.Value.Add(value);
        }
        remove
        {
            if (value == null) return;
            // As a delegate's removal does: the last one added of that target and method.
            var listeners = Listeners.Value;
            var at = listeners.LastIndexOf(value);
            if (at >= 0) listeners.RemoveAt(at);
        }
    }

    /// <summary>Makes the language current and tells the labels; false (language kept) when it cannot be loaded.</summary>
    public static bool ChangeLanguage(string language)
    {
        if (!Localization.SetLanguage(language)) return false;
        // The labels told may show or hide others, which join or leave the list meanwhile.
        foreach (var listener in Listeners.Value.ToArray()) listener();
        return true;
    }
}
