/*
 * Adds an offset from a ShakeCurve to the pose captured in OnStart, which the base Tween calls
 * once the delay is over and before the first Apply. Each Apply writes start plus offset, so
 * offsets never accumulate from frame to frame.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening;

/// <summary>Shakes a transform's local position or rotation around where it stood when the shake began.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly ShakeCurve _curve;
    private readonly bool _rotation;
    private Vector3 _startPosition;
    private float _startRotation;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool rotation)
    {
        _transform = transform;
        _rotation = rotation;
        _curve = new ShakeCurve(duration, strength, vibrato, randomness, fadeOut);
        // The curve's own duration is used, so the tween and the curve agree on when the shake
        // ends.
        Duration = _curve.Duration;
        Ease = Ease.Linear;
        Target = transform;
    }

    protected override void OnStart()
    {
        _startPosition = _transform.LocalPosition;
        _startRotation = _transform.LocalRotation;
    }

    protected override void Apply(int loop, float timeInLoop, float progress)
    {
        // A zero offset at full progress puts the transform back exactly at its start.
        var offset = progress >= 1 ? Vector3.Zero : _curve.Evaluate(timeInLoop);
        // Rotation uses only the Z offset; position drops it, so the starting depth is kept.
        if (_rotation) _transform.LocalRotation = _startRotation + offset.Z;
        else _transform.LocalPosition = _startPosition + offset with { Z = 0 };
    }
}
