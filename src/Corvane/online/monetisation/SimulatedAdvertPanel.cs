using Autofac.Features.AttributeFilters;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Installers;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The game's own advert: a full-screen card with a countdown and a skip button. Running out the
/// countdown watches it to its end; the skip button skips it; a card taken down before either (the
/// scene unloads) ends it as failed.
/// </summary>
public sealed class SimulatedAdvertPanel : Component
{
    public const int AdvertSeconds = 5;
    public const string CountdownKey = "UI_TIP_ADVERT_REWARD_IN";

    private readonly SerialDisposable _tick = new();
    private Action<AdvertEnd>? _ended;
    private TimeProvider _time = null!;
    private int _secondsLeft;

    internal Text countdownText = null!;
    internal Button skipButton = null!;

    /// <summary>Its countdown runs on the unscaled clock, so a paused game still ends the advert.</summary>
    [Inject]
    public void Construct([KeyFilter(GameClocks.Unscaled)] TimeProvider time)
    {
        _time = time;
        UiClicks.Bind(skipButton, () => End(AdvertEnd.Skipped));
    }

    public void Play(Action<AdvertEnd> ended)
    {
        _ended = ended;
        _secondsLeft = AdvertSeconds;
        ShowCountdown();
        GameObject.SetActive(true);
        _tick.Disposable = Observable.Interval(TimeSpan.FromSeconds(1), _time).Subscribe(_ =>
        {
            _secondsLeft--;
            if (_secondsLeft <= 0) End(AdvertEnd.Completed);
            else ShowCountdown();
        });
    }

    private void ShowCountdown() => countdownText.Content = TranslationUtils.Translate(CountdownKey, _secondsLeft);

    private void End(AdvertEnd end)
    {
        var ended = _ended;
        if (ended == null) return;
        _ended = null;
        _tick.Disposable = null;
        // Hidden, not destroyed here: the skip button is still inside its click.
        GameObject.SetActive(false);
        ended(end);
    }

    protected override void OnDestroy()
    {
        _tick.Dispose();
        var ended = _ended;
        _ended = null;
        ended?.Invoke(AdvertEnd.Failed);
    }
}
