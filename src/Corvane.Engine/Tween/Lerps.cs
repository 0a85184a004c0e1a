/*
 * Holds the shared interpolation delegates that Tweens hands to each ValueTween it makes.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening;

/// <summary>Unclamped interpolation, so overshooting eases (OutBack) overshoot the value too.</summary>
internal static class Lerps
{
    /// <summary>
    /// From 10 to 20, t = 1.1 gives 21.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Color32.Lerp decides what happens when t leaves 0..1.
    /// </summary>
    public static readonly Func<Color32, Color32, float, Color32> Color = Color32.Lerp;
}
