using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// A localised label that resizes its own rectangle to the text one frame after each write.
/// </summary>
public class AutoResizeText : Component
{
    public enum ResizeStyle
    {
        Horizontal = 0,
        Vertical = 1,
        Both = 2,
        None = 3,
    }

    private bool _needInitial = true;
    private bool _listening;
    private string? _translatedIn;

    public Text? TargetText { get; set; }
    private string _initialValue = string.Empty;
    private bool _listenLocalizationChanged;

    public string InitialValue
    {
        get => _initialValue;
        set
        {
            _initialValue = value;
            // Its text was written in the language of now: one first shown after a switch catches up.
            _translatedIn ??= Localization.CurrentLanguage;
            UpdateListening();
        }
    }

    public ResizeStyle Style { get; set; } = ResizeStyle.None;

    public bool ListenLocalizationChanged
    {
        get => _listenLocalizationChanged;
        set { _listenLocalizationChanged = value; UpdateListening(); }
    }

    /// <summary>Resizes scheduled and done (tests read them).</summary>
    public int ResizeCount { get; private set; }

    public string Text
    {
        get => TargetText?.Content ?? string.Empty;
        set
        {
            _needInitial = false;
            if (TargetText != null) TargetText.Content = value;
            if (_resizeWaiting) return;
            _resizeWaiting = true;
            LabelResizes.NextFrame(this);
        }
    }

    protected override void Awake() => TargetText ??= GameObject.GetComponent<Text>();

    protected override void Start()
    {
        if (_needInitial && !string.IsNullOrEmpty(InitialValue)) Translate(InitialValue);
    }

    protected override void OnEnable()
    {
        UpdateListening();
        // A label hidden while the language switched catches up when it shows again.
        if (_listening && _translatedIn != null && _translatedIn != Localization.CurrentLanguage) UpdateTranslation();
    }

    protected override void OnDisable() => UpdateListening(hidden: true);

    protected override void OnDestroy() => UpdateListening(hidden: true);

    // Follows language changes while shown, when it has a key to follow; set up after creation too.
    private Action? _onLanguage;

    private void UpdateListening(bool hidden = false)
    {
        var want = !hidden && GameObject != null && IsActiveAndEnabled && ListenLocalizationChanged && !string.IsNullOrEmpty(InitialValue);
        if (want == _listening) return;
        // One delegate for the label's life: a method group makes a new one at every use.
        _onLanguage ??= UpdateTranslation;
        if (want) LanguageEvents.Changed += _onLanguage;
        else LanguageEvents.Changed -= _onLanguage;
        _listening = want;
    }

    public void Translate(string key)
    {
        Text = TranslationUtils.Translate(key);
        _translatedIn = Localization.CurrentLanguage;
    }
    public void Translate<T>(string key, T val1) => Text = TranslationUtils.Translate(key, val1);
    public void Translate<T1, T2>(string key, T1 val1, T2 val2) => Text = TranslationUtils.Translate(key, val1, val2);
    public void HumanReadable(string key, int val1) => Text = TranslationUtils.HumanReadable(key, val1);
    public void HumanReadable(string key, int val1, int val2) => Text = TranslationUtils.HumanReadable(key, val1, val2);

    public void UpdateTranslation() => Translate(InitialValue);

    public void Resize()
    {
        ResizeCount++;
        if (Style == ResizeStyle.None || TargetText == null) return;
        var rt = TargetText.RectTransform;
        var measurer = rt.Canvas?.TextMeasurer ?? new Engine.Rendering.MonospaceTextMeasurer();
        if (Style is ResizeStyle.Horizontal or ResizeStyle.Both) rt.SetSize(0, TargetText.PreferredWidth(measurer));
        if (Style is ResizeStyle.Vertical or ResizeStyle.Both) rt.SetSize(1, TargetText.PreferredHeight(measurer, rt.Rect.Width));
    }

    // Written since the last resize: the next frame resizes it once, however often it was written.
    private bool _resizeWaiting;

    /// <summary>The frame after a write: the resize it waits for, unless the label has gone.</summary>
    internal void ResizeWaiting()
    {
        if (!_resizeWaiting) return;
        _resizeWaiting = false;
        if (!IsDestroyed) Resize();
    }
}
