using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>The tip line: a new tip replaces the one on screen at once.</summary>
public sealed class QuickTipTextLabel : Component
{
    private readonly Queue<QuickTipEvent> _notices = new();
    // One timer: a tip that replaced another stays its whole time, not the rest of the old one's.
    // Made once with its callback, so a refused tap's tip makes no timer on its frame.
    private ReusableTimer _timer = null!;
    private Action _hide = null!;

    public GameObject? MainContent { get; set; }
    public Text? Label { get; set; }
    public float Duration { get; set; } = 3f;

    [Inject]
    public void Construct(MessageBroker bus, TimeProvider clock)
    {
        _timer = new ReusableTimer(clock);
        _hide = Hide;
        bus.Receive<QuickTipEvent>().Subscribe(m =>
        {
            _notices.Enqueue(m);
            ShowNext();
        }).AddTo(this);
    }

    public void ShowNext()
    {
        if (_notices.Count == 0) return;
        _shown = _notices.Dequeue();
        if (Label != null)
        {
            _follower ??= Corvane.UI.Controls.FollowsLanguage.Attach(Label.GameObject, WriteShown);
            WriteShown();
        }
        MainContent?.SetActive(true);
        _timer.Start(Duration, _hide);
    }

    private void Hide()
    {
        MainContent?.SetActive(false);
        ShowNext();
    }

    private QuickTipEvent? _shown;
    private Corvane.UI.Controls.FollowsLanguage? _follower;

    private void WriteShown()
    {
        if (Label != null && _shown != null) Label.Content = TextOf(_shown);
    }

    public void Refresh()
    {
        if (_notices.Count > 0 && Label != null) Label.Content = TextOf(_notices.Dequeue());
    }

    private static string TextOf(QuickTipEvent tip) => tip.TokenKey is { } token
        ? TranslationUtils.Translate(tip.Text, TranslationUtils.Translate(token))
        : TranslationUtils.Translate(tip.Text);

    protected override void OnDestroy() => _timer?.Dispose();
}
