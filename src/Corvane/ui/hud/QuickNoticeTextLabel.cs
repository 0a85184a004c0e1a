/*
 * Shows short notices one at a time on a single label, or a fixed build-mode text in their place.
 * Bus messages drive both: a plain notice is queued and ShowNext takes it when no timer is
 * pending, while a build notice with text enters build mode and an empty one leaves it. Every text
 * goes through LabelTranslate, which remembers it so that a language change can write it again.
 * Construct must run before ShowNext, since it supplies the clock.
 */
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>The notice line: queued notices shown one after another; the build-mode hint in build mode.</summary>
public sealed class QuickNoticeTextLabel : Component
{
    private readonly Queue<string> _notices = new();
    /// <summary>
    /// Non-null while a notice's timer is pending, which is what holds the next notice back.
    /// </summary>
    private IDisposable? _disposable;
    private string? _buildModeText;
    private string? _labelTranslation;
    private TimeProvider _clock = null!;

    public GameObject? MainContent { get; set; }
    public AutoResizeText? Label { get; set; }
    public float Duration { get; set; } = 2f;
    public int TranslateCount { get; private set; }
    public string? LabelKey => _labelTranslation;
    public int QueuedCount => _notices.Count;

    [Inject]
    public void Construct(MessageBroker bus, TimeProvider clock)
    {
        _clock = clock;
        bus.Receive<QuickNoticeEvent>().Subscribe(m =>
        {
            // Notices that arrive in build mode are dropped, not queued for later.
            if (!string.IsNullOrEmpty(_buildModeText)) return;
            _notices.Enqueue(m.Text);
            ShowNext();
        }).AddTo(this);
        bus.Receive<BuildQuickNoticeEvent>().Subscribe(m =>
        {
            if (string.IsNullOrEmpty(m.Text)) OutBuildMode();
            else InBuildMode(m.Text);
        }).AddTo(this);
        LanguageEvents.Changed += OnLanguageChanged;
    }

    public void ShowNext()
    {
        // With Duration 2, three notices sent together appear at about 0, 2 and 4 seconds.
        if (_notices.Count == 0 || _disposable != null) return;
        LabelTranslate(_notices.Dequeue());
        MainContent?.SetActive(true);
        _disposable = Observable.Timer(TimeSpan.FromSeconds(Duration), _clock).Subscribe(_ =>
        {
            MainContent?.SetActive(false);
            // Must be cleared before ShowNext, whose guard would otherwise return and leave the
            // rest of the queue waiting.
            _disposable = null;
            ShowNext();
        });
    }

    public void InBuildMode(string text)
    {
        if (string.IsNullOrEmpty(_buildModeText)) MainContent?.SetActive(true);
        if (text == _buildModeText) return;
        _buildModeText = text;
        LabelTranslate(text);
    }

    public void OutBuildMode()
    {
        _buildModeText = null;
        MainContent?.SetActive(false);
    }

    public void LabelTranslate(string txt)
    {
        _labelTranslation = txt;
        TranslateCount++;
        Label?.Translate(txt);
    }

    public void Refresh()
    {
        if (_notices.Count > 0) LabelTranslate(_notices.Dequeue());
    }

    private void OnLanguageChanged()
    {
        // Goes straight to the label, so TranslateCount does not rise on a language change.
        if (_labelTranslation != null && GameObject.ActiveInHierarchy && MainContent is { ActiveSelf: true }) Label?.Translate(_labelTranslation);
    }

    protected override void OnDestroy()
    {
        // The event is static and would keep calling, and holding on to, a destroyed label.
        LanguageEvents.Changed -= OnLanguageChanged;
        _disposable?.Dispose();
    }
}
