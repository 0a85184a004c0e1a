using Corvane.Engine;
using Corvane.Engine.Input;
using R3;

namespace Corvane.Managers.InputManager;

/// <summary>
/// A reusable long-press detector: a finger held for <see cref="interval"/> seconds raises
/// <see cref="onFinger"/>. One timer serves every finger, so a second finger going down restarts
/// the wait and any release cancels it; moving further than <see cref="threshold"/> (scaled) cancels too.
/// </summary>
public class FingerLongPress : Component
{
    public bool ignoreStartedOverGui = true;
    public bool ignoreIsOverGui;
    public float interval = 0.8f;
    public float threshold = 2f;

    private readonly SerialDisposable _timer = new();
    private TouchInput? _touch;
    private bool _subscribed;
    private Action<Finger>? _onFinger;

    /// <summary>Raised with the finger that was held.</summary>
    public event Action<Finger> onFinger
    {
        add => _onFinger += value;
        remove => _onFinger -= value;
    }

    internal TimeProvider? TimerClock { get; set; }

    public void Init(TouchInput touch)
    {
        Unsubscribe();
        _touch = touch;
        if (IsActiveAndEnabled) Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        Unsubscribe();
        _timer.Disposable = null;
    }

    protected override void OnDestroy() => _timer.Dispose();

    private void OnDown(Finger finger)
    {
        if (ignoreStartedOverGui && finger.StartedOverGui || ignoreIsOverGui && finger.IsOverGui) return;
        _timer.Disposable = Observable.Timer(TimeSpan.FromSeconds(interval), TimerClock ?? ObservableSystem.DefaultTimeProvider)
            .Subscribe(_ => _onFinger?.Invoke(finger));
    }

    private void OnUpdate(Finger finger)
    {
        if (finger.ScaledSwipeDistance > threshold) _timer.Disposable = null;
    }

    private void OnUp(Finger finger) => _timer.Disposable = null;

    private void Subscribe()
    {
        if (_subscribed || _touch == null) return;
        _touch.FingerDown += OnDown;
        _touch.FingerUpdate += OnUpdate;
        _touch.FingerUp += OnUp;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _touch == null) return;
        _touch.FingerDown -= OnDown;
        _touch.FingerUpdate -= OnUpdate;
        _touch.FingerUp -= OnUp;
        _subscribed = false;
    }
}
