using System.Numerics;
using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>
/// A pulsing frame over one brick cell; each kind of marker keeps one pool whose spawn argument is
/// the cell's world centre.
/// </summary>
public abstract class BrickCellEffect : Component
{
    private readonly List<SpriteRenderer> _frame = new();
    private SpriteRenderer _badge = null!;
    private float _age;

    public Vector3 Position => Transform.Position;

    protected abstract Color32 FrameColor { get; }
    protected abstract Color32 BadgeColor { get; }
    /// <summary>How fast the marker breathes, in radians per second.</summary>
    protected virtual float PulseSpeed => 4f;

    internal void Build()
    {
        // Four thin bars frame the cell so the brick's own colour stays readable.
        const float size = 0.98f, bar = 0.08f;
        AddBar(new Vector2(size, bar), new Vector3(0, (size - bar) / 2, 0));
        AddBar(new Vector2(size, bar), new Vector3(0, -(size - bar) / 2, 0));
        AddBar(new Vector2(bar, size), new Vector3(-(size - bar) / 2, 0, 0));
        AddBar(new Vector2(bar, size), new Vector3((size - bar) / 2, 0, 0));
        var badge = new GameObject("Badge", GameObject);
        badge.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0);
        badge.Transform.LocalRotation = 45f;
        _badge = badge.AddComponent<SpriteRenderer>();
        _badge.Size = new Vector2(0.22f, 0.22f);
        _badge.Color = BadgeColor;
        _badge.SortingOrder = 36;
    }

    private void AddBar(Vector2 size, Vector3 at)
    {
        var go = new GameObject("Frame", GameObject);
        go.Transform.LocalPosition = at;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.Color = FrameColor;
        sprite.SortingOrder = 35;
        _frame.Add(sprite);
    }

    internal void Place(Vector3 worldPosition)
    {
        Transform.Position = worldPosition;
        _age = 0f;
        Animate();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Animate();
    }

    private void Animate()
    {
        var wave = 0.5f + 0.5f * MathF.Sin(_age * PulseSpeed);
        var alpha = 0.45f + 0.5f * wave;
        foreach (var bar in _frame) bar.Alpha = alpha * FrameColor.A / 255f;
        _badge.Transform.LocalScale = new Vector2(0.85f + 0.3f * wave);
    }

}
