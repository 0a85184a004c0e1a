using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using R3;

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
    private TimeProvider _clock = GameTime.Scaled;

    public bool IsRaining => rainGo is { ActiveSelf: true };

    /// <summary>Sets the rain object (and the clock of the showers) and begins the first shower at once.</summary>
    public void Construct(GameObject rain, TimeProvider? clock = null)
    {
        rainGo = rain;
        _clock = clock ?? GameTime.Scaled;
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

/// <summary>Falling streaks over a rectangle of the world: the rain effect the control switches.</summary>
public sealed class RainStreaks : Renderer2D
{
    private readonly List<Vector2> _drops = new();
    private readonly Random _random = new(7);

    public RectF Area { get; set; } = new(0, 0, 20, 12);
    public int Count { get; set; } = 140;
    public float Speed { get; set; } = 14f;
    public Color32 Color { get; set; } = new(150, 180, 230, 140);

    public override RectF WorldBounds => Area;

    protected override void Update()
    {
        while (_drops.Count < Count) _drops.Add(new Vector2(Area.X + (float)_random.NextDouble() * Area.Width, Area.Y + (float)_random.NextDouble() * Area.Height));
        var fall = Speed * Time.deltaTime;
        for (var i = 0; i < _drops.Count; i++)
        {
            var p = _drops[i] - new Vector2(fall * 0.2f, fall);
            if (p.Y < Area.Y) p = new Vector2(Area.X + (float)_random.NextDouble() * Area.Width, Area.YMax);
            _drops[i] = p;
        }
    }

    public override void Draw(Corvane.Engine.Rendering.DrawList drawList, RectF view)
    {
        foreach (var p in _drops)
            drawList.Line(Corvane.Engine.Rendering.DrawSpace.World, p, p + new Vector2(0.06f, 0.3f), Color, 0.03f);
    }
}
