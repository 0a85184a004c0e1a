using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>Measures over a set of fingers, as camera controllers use them.</summary>
public static class FingerGestures
{
    public static Vector2 ScreenCenter(IReadOnlyList<Finger> fingers) =>
        fingers.Count == 0 ? Vector2.Zero : fingers.Aggregate(Vector2.Zero, (s, f) => s + f.ScreenPosition) / fingers.Count;

    public static Vector2 LastScreenCenter(IReadOnlyList<Finger> fingers) =>
        fingers.Count == 0 ? Vector2.Zero : fingers.Aggregate(Vector2.Zero, (s, f) => s + f.LastScreenPosition) / fingers.Count;

    /// <summary>
    /// The fingers' mean distance from their centre now over the same in the previous frame
    /// (above 1 = spreading), times <paramref name="wheelScale"/> (the touch layer's wheel pinch).
    /// Fewer than two fingers give 1 before the wheel.
    /// </summary>
    public static float PinchScale(IReadOnlyList<Finger> fingers, float wheelScale = 1f)
    {
        var scale = 1f;
        if (fingers.Count >= 2)
        {
            var now = ScreenCenter(fingers);
            var last = LastScreenCenter(fingers);
            var dNow = fingers.Average(f => Vector2.Distance(f.ScreenPosition, now));
            var dLast = fingers.Average(f => Vector2.Distance(f.LastScreenPosition, last));
            if (dLast > 0) scale = dNow / dLast;
        }
        return scale * wheelScale;
    }
}
