using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>A per-axis scale and offset in canvas units: p' = Scale * p + Offset.</summary>
internal readonly record struct UiVisualTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiVisualTransform Identity = new(Vector2.One, Vector2.Zero);

    /// <summary>This transform after a scale about a point (in the untransformed space).</summary>
    public UiVisualTransform Then(Vector2 scale, Vector2 about) =>
        new(Scale * scale, Scale * about * (Vector2.One - scale) + Offset);

    public RectF Apply(RectF r)
    {
        var a = Scale * r.Min + Offset;
        var b = Scale * r.Max + Offset;
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
