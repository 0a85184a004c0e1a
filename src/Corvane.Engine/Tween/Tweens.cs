/*
 * Builds value tweens and sequences and registers them with the current game's TweenRunner, which
 * advances them on its update pass. The factories go through Run, so a tween is already registered
 * when the caller receives it, and settings chained onto it right away are in place before it
 * first plays. On additionally ties a tween to the object it changes.
 */
using System.Numerics;

namespace Corvane.Engine.Tweening;

/// <summary>Makes tweens; each starts on the next frame of <see cref="TweenRunner.Default"/>.</summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(new ValueTween<float>(getter, setter, end, duration, Lerps.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, end, duration, Lerps.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, end, duration, Lerps.Vector3));

    public static ValueTween<Color32> To(Func<Color32> getter, Action<Color32> setter, Color32 end, float duration) =>
        Run(new ValueTween<Color32>(getter, setter, end, duration, Lerps.Color));

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each frame.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Run(new ValueTween<float>(null, setter, to, duration, Lerps.Float, hasFrom: true, from: from));

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Run(new ValueTween<Vector2>(null, setter, to, duration, Lerps.Vector2, hasFrom: true, from: from));

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Run(new ValueTween<Vector3>(null, setter, to, duration, Lerps.Vector3, hasFrom: true, from: from));

    public static ValueTween<Color32> Value(Color32 from, Color32 to, float duration, Action<Color32> setter) =>
        Run(new ValueTween<Color32>(null, setter, to, duration, Lerps.Color, hasFrom: true, from: from));

    /// <summary>
    /// Starts empty but already registered; tweens added to it are taken off the runner, so the
    /// sequence alone drives them.
    /// </summary>
    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>Kills the tweens that target or are linked to <paramref name="owner"/>.</summary>
    public static int Kill(object owner, bool complete = false) => TweenRunner.Default.Kill(owner, complete);

    /// <summary>
    /// Returns the same instance under its concrete type, which lets chained calls keep that type.
    /// </summary>
    internal static T Run<T>(T tween) where T : Tween
    {
        TweenRunner.Default.Add(tween);
        return tween;
    }

    /// <summary>
    /// Setting the target lets the runner kill the tween once that object is destroyed, and lets
    /// Kill find it by owner. It does not register the tween, so pass one that has already gone
    /// through Run.
    /// </summary>
    internal static T On<T>(T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }
}
