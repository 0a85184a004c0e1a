/*
 * Writes a translated version line into the Text on its own GameObject, first in Start and again
 * on each language change while enabled. IsGameVersion picks the local version or the remote one.
 */
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Net.Config;

/// <summary>A version label of the start screen: this build's version, or the newest one the config host names.</summary>
public sealed class GameVersionText : Component
{
    public const string CurrentKey = "UI_LABLE_VERSION_CURRENT";
    public const string SourceKey = "UI_LABEL_VERSION_SOURCE";

    private Text? _versionText;

    public bool IsGameVersion { get; set; } = true;

    protected override void Awake() => _versionText = GameObject.GetComponent<Text>();

    protected override void Start() => Refresh();

    /// <summary>
    /// OnDisable removes this same handler; without that, a disabled label would still be
    /// rewritten.
    /// </summary>
    protected override void OnEnable() => LanguageEvents.Changed += Refresh;

    protected override void OnDisable() => LanguageEvents.Changed -= Refresh;

    /// <summary>
    /// Reads both versions afresh, so a changed IsGameVersion or RemoteVersion shows only after the
    /// next call.
    /// </summary>
    public void Refresh()
    {
        if (_versionText == null) return;
        var versions = VersionUtils.Instance;
        _versionText.Content = IsGameVersion
            ? TranslationUtils.Translate(CurrentKey, versions.LocalVersion)
            : TranslationUtils.Translate(SourceKey, versions.RemoteVersion);
    }
}
