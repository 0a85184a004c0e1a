using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A shake as a path of random points through which the offset moves in straight lines:
/// <c>vibrato</c> swings per second, each roughly opposite the last (off by up to
/// <c>randomness</c> degrees), shrinking to nothing when it fades out. The path starts and ends
/// at zero, so a finished shake leaves no offset behind.
/// </summary>
public sealed class ShakeCurve
{
    private readonly Vector3[] _points;

    public ShakeCurve(float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, int? seed = null)
    {
        Duration = Math.Max(0f, duration);
        var swings = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(Duration, 0.1f)));
        var random = seed.HasValue ? new Random(seed.Value) : Random.Shared;
        _points = new Vector3[swings + 2];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i <= swings; i++)
        {
            var fade = fadeOut ? 1f - (i - 1f) / swings : 1f;
            angle += 180f + (float)((random.NextDouble() * 2 - 1) * randomness);
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            // A single-axis strength (rotation) swings along that axis with the cosine's sign.
            _points[i] = new Vector3(c * strength.X, s * strength.Y, c * strength.Z) * fade;
        }
    }

    public float Duration { get; }

    /// <summary>The offset at <paramref name="time"/> seconds; zero before the start and after the end.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= 0 || time >= Duration || Duration <= 0) return Vector3.Zero;
        var segments = _points.Length - 1;
        var f = time / Duration * segments;
        var i = Math.Min((int)f, segments - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], f - i);
    }
}
