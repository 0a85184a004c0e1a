using Corvane.Bricks;
using Corvane.Engine;
using R3;
using Corvane.Utils;

namespace Corvane.Managers.GridManager;

/// <summary>Switches the rain on and off at random intervals for as long as it exists, starting with rain.</summary>
public sealed class RainDropControl : Component
{
    private IDisposable? _timer;

    public GameObject? rainGo;
    public float minDuration = 8f;
    public float maxDuration = 20f;
    public float minInterval = 10f;
    public float maxInterval = 30f;
    private TimeProvider _clock = null!;

    public bool IsRaining => rainGo is { ActiveSelf: true };

    /// <summary>Sets the rain object and the scene clock the showers run on, and begins the first shower at once.</summary>
    public void Construct(GameObject rain, TimeProvider clock)
    {
        rainGo = rain;
        _clock = clock;
        Rainning();
    }

    public void Rainning()
    {
        rainGo?.SetActive(true);
        Schedule(GameRandom.Range(minDuration, maxDuration), Stop);
    }

    public void Stop()
    {
        rainGo?.SetActive(false);
        Schedule(GameRandom.Range(minInterval, maxInterval), Rainning);
    }

    private void Schedule(float seconds, Action next)
    {
        _timer?.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(seconds), _clock).Subscribe(_ => next());
    }

    protected override void OnDestroy()
    {
        _timer?.Dispose();
        _timer = null;
    }
}
