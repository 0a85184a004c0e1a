using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>A rectangular hole the size of its target; it can also shrink or grow onto it.</summary>
public sealed class RectGuideMask : GuideMaskBase
{
    private Vector2 _start;
    private float _timer;
    private float _time;

    /// <summary>Half the target's width and height, canvas units.</summary>
    public Vector2 Size { get; private set; }

    public bool IsScaling { get; private set; }

    public override void Guide(Canvas canvas, RectTransform target)
    {
        IsScaling = false;
        base.Guide(canvas, target);
        var c = TargetCorners;
        Size = new Vector2((c[3].X - c[0].X) / 2f, (c[1].Y - c[0].Y) / 2f);
        Image.Shape = HoleShape.Rectangle;
        Image.HoleHalfSize = Size;
    }

    /// <summary>As <see cref="Guide(Canvas, RectTransform)"/>, the hole starting at <paramref name="scale"/> times its size and reaching it in <paramref name="time"/> seconds.</summary>
    public void Guide(Canvas canvas, RectTransform target, float scale, float time)
    {
        Guide(canvas, target);
        _start = Size * scale;
        _timer = 0f;
        _time = time;
        Image.HoleHalfSize = _start;
        IsScaling = time > 0f;
        if (!IsScaling) Image.HoleHalfSize = Size;
    }

    public override void Step(float deltaTime)
    {
        if (!IsScaling) return;
        _timer = Math.Min(1f, _timer + deltaTime / _time);
        Image.HoleHalfSize = Vector2.Lerp(_start, Size, _timer);
        if (_timer >= 1f) IsScaling = false;
    }
}
