using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// Writes a text that is made from the language (a world label, a popup line built from keys and
/// figures) now and again on every language switch; a label hidden through the switch writes it
/// when it shows again.
/// </summary>
public sealed class FollowsLanguage : Component
{
    private Action _write = () => { };
    private string? _writtenIn;

    /// <summary>Writes through <paramref name="write"/> now and after every language switch, for as long as the object lives.</summary>
    public static FollowsLanguage Attach(GameObject go, Action write)
    {
        var follower = go.GetComponent<FollowsLanguage>() ?? go.AddComponent<FollowsLanguage>();
        var before = follower._write;
        follower._write = before + write;
        write();
        follower._writtenIn = Localization.CurrentLanguage;
        return follower;
    }

    protected override void OnEnable()
    {
        LanguageEvents.Changed += OnLanguage;
        if (_writtenIn != null && _writtenIn != Localization.CurrentLanguage) Write();
    }

    protected override void OnDisable() => LanguageEvents.Changed -= OnLanguage;

    protected override void OnDestroy() => LanguageEvents.Changed -= OnLanguage;

    // One delegate for the follower's life: a method group makes a new one at every use.
    private Action OnLanguage => _onLanguage ??= Write;

    private Action? _onLanguage;

    private void Write()
    {
        _write();
        _writtenIn = Localization.CurrentLanguage;
    }
}
