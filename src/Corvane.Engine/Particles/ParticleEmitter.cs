using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Particles;

/// <summary>
/// Sprays small dots (dust, sparks, debris) from the object's position: a steady
/// <see cref="Rate"/> while emitting, or a <see cref="Burst"/>. Particles live in a fixed pool of
/// <see cref="MaxParticles"/>; when it is full, new ones wait for old ones to die. They move in
/// world space, fall with <see cref="Gravity"/>, and blend colour and size over their life.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    private Particle[] _pool = new Particle[64];
    private Random _random = new();
    private float _spawnDebt;
    private RectF _bounds;

    public bool Emitting { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    /// <summary>Up to this fraction faster or slower at random.</summary>
    public float SpeedVariance { get; set; } = 0.3f;
    /// <summary>Degrees, 90 = up.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full cone angle in degrees around <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 60f;
    public Vector2 Gravity { get; set; } = new(0, -9.8f);
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = Color32.White with { A = 0 };
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _pool.Length) return;
            Array.Resize(ref _pool, n);
            AliveCount = Math.Min(AliveCount, n);
        }
    }

    public int AliveCount { get; private set; }

    /// <summary>Makes the random spray repeatable (tests, replays).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Emits <paramref name="count"/> particles at once (as many as the pool has room for).</summary>
    public void Burst(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count && AliveCount < _pool.Length; i++) Spawn(new Vector2(origin.X, origin.Y));
        UpdateBounds();
    }

    public void Clear() => AliveCount = 0;

    public override RectF WorldBounds => _bounds;

    protected override void Update() => Simulate(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--AliveCount]; // swap the last one in; order does not matter
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (Emitting && Rate > 0)
        {
            _spawnDebt += Rate * dt;
            var origin = Transform.Position;
            while (_spawnDebt >= 1 && AliveCount < _pool.Length)
            {
                _spawnDebt -= 1;
                Spawn(new Vector2(origin.X, origin.Y));
            }
            if (AliveCount == _pool.Length) _spawnDebt = Math.Min(_spawnDebt, 1);
        }
        UpdateBounds();
    }

    public override void Draw(DrawList drawList, RectF view)
    {
        for (var i = 0; i < AliveCount; i++)
        {
            ref var p = ref _pool[i];
            var t = p.Life <= 0 ? 1 : p.Age / p.Life;
            var color = Color32.Lerp(StartColor, EndColor, t);
            if (color.A == 0) continue;
            var size = StartSize + (EndSize - StartSize) * t;
            if (Shape == ParticleShape.Circle) drawList.FillCircle(DrawSpace.World, p.Position, size / 2, color);
            else drawList.FillRect(DrawSpace.World, RectF.FromCenter(p.Position, new Vector2(size)), color);
        }
    }

    /// <summary>The particle at <paramref name="index"/> (0..AliveCount-1): position and age.</summary>
    public (Vector2 Position, float Age) GetParticle(int index) => (_pool[index].Position, _pool[index].Age);

    private void Spawn(Vector2 at)
    {
        var angle = (Direction + ((float)_random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
        var speed = Speed * (1 + ((float)_random.NextDouble() * 2 - 1) * SpeedVariance);
        var (s, c) = MathF.SinCos(angle);
        _pool[AliveCount++] = new Particle { Position = at, Velocity = new Vector2(c, s) * speed, Life = Math.Max(0.01f, Lifetime) };
    }

    private void UpdateBounds()
    {
        if (AliveCount == 0)
        {
            var o = Transform.Position;
            _bounds = new RectF(o.X, o.Y, 0, 0);
            return;
        }
        var min = _pool[0].Position;
        var max = min;
        for (var i = 1; i < AliveCount; i++)
        {
            min = Vector2.Min(min, _pool[i].Position);
            max = Vector2.Max(max, _pool[i].Position);
        }
        var pad = new Vector2(MathF.Max(StartSize, EndSize));
        _bounds = RectF.FromMinMax(min - pad, max + pad);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
