using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Buildings;

/// <summary>
/// The search of a dug-free event building: a 3 s bar in its status group, then its finish effect
/// for 1.8 s, then the caller's step. Runs once at a time; ends with the object.
/// </summary>
public sealed class EventSearchRoutine : Component
{
    public const double SearchSeconds = 3.0;
    public const double EffectSeconds = 1.8;
    public const string EffectNamePattern = "Action Finish_{0}-Grid Width";

    private readonly TimedProgress _bar = new();
    private EventStatusView _status = null!;
    private GameObject? _vfxs;
    private GameObject? _effect;
    private double _effectLeft = -1;
    private Action? _onFinished;

    /// <summary>The bar or the effect is running.</summary>
    public bool IsSearching => _bar.IsRunning || _effectLeft >= 0;

    /// <summary>Shows its bar on <paramref name="status"/> and its effects under <paramref name="vfxs"/>.</summary>
    public void Bind(EventStatusView status, GameObject? vfxs)
    {
        _status = status;
        _vfxs = vfxs;
    }

    /// <summary>Starts the bar; <paramref name="onFinished"/> runs once the effect is over.</summary>
    public void Begin(int widthInCells, Action onFinished)
    {
        _onFinished = onFinished;
        _effect = _vfxs?.FindChild(string.Format(EffectNamePattern, widthInCells));
        _status.ItemImage.SetActive(false);
        _status.Set(0f, "0%");
        _status.GameObject.SetActive(true);
        _bar.Start(SearchSeconds);
    }

    /// <summary>Shows the finish effect and runs the step after it.</summary>
    public void StartEffect(int widthInCells, Action onFinished)
    {
        _onFinished = onFinished;
        _effect = _vfxs?.FindChild(string.Format(EffectNamePattern, widthInCells));
        BeginEffect();
    }

    protected override void Update()
    {
        if (_bar.IsRunning)
        {
            var done = _bar.Advance(Time.deltaTime);
            _status.Set(_bar.Fill, _bar.Text);
            if (done)
            {
                _status.GameObject.SetActive(false);
                BeginEffect();
            }
            return;
        }
        if (_effectLeft < 0) return;
        _effectLeft -= Time.deltaTime;
        if (_effectLeft > 0) return;
        _effectLeft = -1;
        Log.Info("vfx over");
        _effect?.SetActive(false);
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    private void BeginEffect()
    {
        _effect?.SetActive(true);
        _effectLeft = EffectSeconds;
    }
}
