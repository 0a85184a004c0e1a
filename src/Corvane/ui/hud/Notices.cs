/*
 * Small HUD components that react to messages on the default broker: two text lines, the
 * background layer, a group that fades in build mode, and the reader of device keys. They share no
 * state and meet only through messages. The two labels subscribe in Awake and time their texts
 * with game-time timers, while the background layer listens only after Construct. The key reader
 * polls each frame and publishes the back key, which MainGameInfoPanel answers.
 */
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Reactive;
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
    /// The running display timer, and also the busy flag: non-null means a notice is on screen and
    /// ShowNext must wait.
    /// </summary>
    private IDisposable? _disposable;
    /// <summary>
    /// Non-empty while build mode holds the label.
    /// </summary>
    private string? _buildModeText;
    private string? _labelTranslation;

    public GameObject? MainContent { get; set; }
    public AutoResizeText? Label { get; set; }
    public float Duration { get; set; } = 2f;
    public int TranslateCount { get; private set; }
    public string? LabelKey => _labelTranslation;
    public int QueuedCount => _notices.Count;

    protected override void Awake()
    {
        var bus = MessageBroker.Default;
        bus.Receive<QuickNoticeEvent>().Subscribe(m =>
        {
            // Notices that arrive during build mode are dropped, not queued for later.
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

    /// <summary>
    /// With Duration 2, notices sent at 0 s and 0.5 s show from 0 to 2 s and from 2 to 4 s: the
    /// second call finds a timer running and returns, and the timer's callback calls ShowNext
    /// again.
    /// </summary>
    public void ShowNext()
    {
        if (_notices.Count == 0 || _disposable != null) return;
        LabelTranslate(_notices.Dequeue());
        MainContent?.SetActive(true);
        _disposable = Observable.Timer(TimeSpan.FromSeconds(Duration), GameTime.Scaled).Subscribe(_ =>
        {
            MainContent?.SetActive(false);
            // Must be cleared before ShowNext, which would otherwise return at its busy check and
            // leave the queue waiting.
            _disposable = null;
            ShowNext();
        });
    }

    public void InBuildMode(string text)
    {
        if (string.IsNullOrEmpty(_buildModeText)) MainContent?.SetActive(true);
        // A repeated hint is not translated again: the texts A, A, B cause two translations.
        if (text == _buildModeText) return;
        _buildModeText = text;
        LabelTranslate(text);
    }

    public void OutBuildMode()
    {
        // Clearing the text also lets new notices into the queue again.
        _buildModeText = null;
        MainContent?.SetActive(false);
    }

    public void LabelTranslate(string txt)
    {
        // Keeps the key rather than the translated text, so a language change can translate it
        // anew.
        _labelTranslation = txt;
        TranslateCount++;
        Label?.Translate(txt);
    }

    /// <summary>
    /// Puts the next queued notice in the label without starting a timer or changing visibility.
    /// </summary>
    public void Refresh()
    {
        if (_notices.Count > 0) LabelTranslate(_notices.Dequeue());
    }

    private void OnLanguageChanged()
    {
        // A hidden label is skipped, since its next text is translated when it is shown.
        if (_labelTranslation != null && GameObject.ActiveInHierarchy && MainContent is { ActiveSelf: true }) Label?.Translate(_labelTranslation);
    }

    protected override void OnDestroy()
    {
        LanguageEvents.Changed -= OnLanguageChanged;
        // Stops the pending timer, whose callback would otherwise touch a destroyed label.
        _disposable?.Dispose();
    }
}

/// <summary>The tip line: a new tip replaces the one on screen at once.</summary>
public sealed class QuickTipTextLabel : Component
{
    /// <summary>
    /// The message handler takes a tip out right after putting it in, so this is empty between
    /// messages.
    /// </summary>
    private readonly Queue<string> _notices = new();
    /// <summary>
    /// Holds the hide timers, so that OnDestroy can end those still pending.
    /// </summary>
    private readonly CompositeDisposable _timers = new();

    public GameObject? MainContent { get; set; }
    public Text? Label { get; set; }
    public float Duration { get; set; } = 3f;

    protected override void Awake() =>
        MessageBroker.Default.Receive<QuickTipEvent>().Subscribe(m =>
        {
            _notices.Enqueue(m.Text);
            ShowNext();
        }).AddTo(this);

    public void ShowNext()
    {
        if (_notices.Count == 0) return;
        var key = _notices.Dequeue();
        if (Label != null) Label.Content = TranslationUtils.Translate(key);
        MainContent?.SetActive(true);
        Observable.Timer(TimeSpan.FromSeconds(Duration), GameTime.Scaled).Subscribe(_ =>
        {
            MainContent?.SetActive(false);
            ShowNext();
        }).AddTo(_timers);
    }

    public void Refresh()
    {
        if (_notices.Count > 0 && Label != null) Label.Content = TranslationUtils.Translate(_notices.Dequeue());
    }

    protected override void OnDestroy() => _timers.Dispose();
}

/// <summary>The layer behind the full-screen screens: a picture per screen, the scanning overlay and an empty backdrop.</summary>
public sealed class UiBackgroundPanel : Component
{
    public const string GoOthers = "goOthers";
    public const string FromOthers = "fromOthers";
    public const string GoBuild = "goBuild";
    public const string FromBuild = "fromBuild";
    public const string GoEmpty = "goEmpty";
    public const string FromEmpty = "fromEmpty";

    private IGuideFacade? _guide;

    public UiAnimator? Animator { get; set; }
    public Dictionary<SetUiBackground.Panel, GameObject> Backgrounds { get; } = new();
    public GameObject? ScanningScreenPanel { get; set; }
    /// <summary>The world markers' canvas; it goes behind the UI while a screen background shows.</summary>
    public Canvas? IndicatorCanvas { get; set; }

    /// <summary>
    /// Subscriptions begin here: messages sent earlier are missed, and a second call would make
    /// every message act twice.
    /// </summary>
    public void Construct(IGuideFacade? guide)
    {
        _guide = guide;
        var bus = MessageBroker.Default;
        bus.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            ScanningScreenPanel?.SetActive(m.IsActivated);
            // The scanning overlay follows the detector in any case, but the backdrop moves only
            // after the reveal step.
            if (Revealed) Animator?.SetTrigger(m.IsActivated ? GoEmpty : FromEmpty);
        }).AddTo(this);
        // At the start of a new game the reveal step is open and this fires goEmpty; the HUD
        // publishes the message again when the step completes, and it then fires fromEmpty.
        bus.Receive<HideBackground>().Subscribe(_ => Animator?.SetTrigger(Revealed ? FromEmpty : GoEmpty)).AddTo(this);
        bus.Receive<SetUiBackground>().Subscribe(OnSetBackground).AddTo(this);
    }

    /// <summary>
    /// Without a guide the base counts as revealed.
    /// </summary>
    private bool Revealed => _guide == null || _guide.IsCompleted(MainGameInfoPanel.RevealGuideStep);

    private void OnSetBackground(SetUiBackground m)
    {
        // Set before the build menu's early return, so the markers go behind that screen too.
        if (IndicatorCanvas != null) IndicatorCanvas.SortOrder = m.IsVisible ? -20 : 0;
        if (m.ForPanel == SetUiBackground.Panel.BuildMenuPanel)
        {
            Animator?.SetTrigger(m.IsVisible ? GoBuild : FromBuild);
            return;
        }
        // A panel without a picture of its own still gets the shared animation below.
        if (Backgrounds.TryGetValue(m.ForPanel, out var picture)) picture.SetActive(m.IsVisible);
        Animator?.SetTrigger(m.IsVisible ? GoOthers : FromOthers);
    }
}

/// <summary>Hides a group of UI while build mode is on.</summary>
public sealed class AutoHideUi : Component
{
    protected override void Awake()
    {
        var animator = GameObject.GetComponent<UiAnimator>();
        MessageBroker.Default.Receive<BuildModeChanged>().Subscribe(m =>
        {
            animator?.SetTrigger(m.IsActivated ? "Hide" : "Show");
            var group = GameObject.GetComponent<CanvasGroup>();
            // Alpha only makes the group invisible; BlocksRaycasts must go off as well, or the
            // unseen group would still catch taps.
            if (group != null) { group.Alpha = m.IsActivated ? 0f : 1f; group.BlocksRaycasts = !m.IsActivated; }
        }).AddTo(this);
    }
}

/// <summary>Turns the device's back and home keys into messages; the home key asks whether to quit.</summary>
public sealed class AndroidButtonEventPanel : Component
{
    private readonly CancellableExecutor _executor = new();

    /// <summary>The keys that went down this frame (the touch layer's).</summary>
    public Func<IReadOnlyCollection<Key>>? KeysThisFrame { get; set; }
    /// <summary>Keys that act as the device's home or menu key on this platform.</summary>
    public Key[] HomeKeys { get; set; } = Array.Empty<Key>();

    protected override void Update()
    {
        var keys = KeysThisFrame?.Invoke();
        if (keys == null || keys.Count == 0) return;
        HandleKeys(keys);
    }

    public void HandleKeys(IReadOnlyCollection<Key> keys)
    {
        // Escape wins when it goes down in the same frame as a home key: the return skips the home
        // branch, so one frame does not cause both actions.
        if (keys.Contains(Key.Escape))
        {
            Log.Info("Escape Button Down");
            MessageBroker.Default.Publish(new AndroidEscapeButtonDown());
            return;
        }
        // With HomeKeys left empty this is never true.
        if (HomeKeys.Any(keys.Contains))
        {
            Log.Info("Home Button Down");
            MessageBroker.Default.Publish(new AndroidHomeButtonDown());
            HomeButtonDown();
        }
    }

    /// <summary>
    /// Goes straight to the quit question, without first closing popups or screens as the back key
    /// does.
    /// </summary>
    public void HomeButtonDown() => UiClicks.Forget(MainGameInfoPanel.AskQuit(_executor), "Quit question");

    protected override void OnDestroy() => _executor.Dispose();
}
