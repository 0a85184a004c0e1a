using System.Numerics;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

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
            // Wrapped round rather than restarted at the top: after a long frame the drops keep their spread instead of falling as one sheet.
            if (p.Y < Area.Y) p = new Vector2(Area.X + (float)_random.NextDouble() * Area.Width, Area.YMax - (Area.Y - p.Y) % Math.Max(Area.Height, 0.01f));
            _drops[i] = p;
        }
    }

    public override void Draw(Corvane.Engine.Rendering.DrawList drawList, RectF view)
    {
        foreach (var p in _drops)
            drawList.Line(Corvane.Engine.Rendering.DrawSpace.World, p, p + new Vector2(0.06f, 0.3f), Color, 0.03f);
    }
}
