namespace Corvane.Bricks;

/// <summary>
/// The game's shared random draws. Whole numbers run from the lower bound up to but not including
/// the upper one (the lower bound itself when both are equal); floats include both bounds.
/// Tests pin the source.
/// </summary>
public static class GameRandom
{
    public static Func<int, int, int> IntSource { get; set; } = (min, max) => Random.Shared.Next(min, max);
    public static Func<float, float, float> FloatSource { get; set; } = (min, max) => min + (float)Random.Shared.NextDouble() * (max - min);

    public static int Range(int min, int max) => max <= min ? min : IntSource(min, max);

    public static float Range(float min, float max) => max <= min ? min : FloatSource(min, max);

    public static void Reset()
    {
        IntSource = (min, max) => Random.Shared.Next(min, max);
        FloatSource = (min, max) => min + (float)Random.Shared.NextDouble() * (max - min);
    }
}
