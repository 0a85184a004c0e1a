using Corvane.Engine;

namespace Corvane.Utils;

/// <summary>
/// The game's shared random draws (one source per game host). Whole numbers run from the lower
/// bound up to but not including the upper one (the lower bound itself when both are equal);
/// floats include both bounds. Tests pin the source.
/// </summary>
public static class GameRandom
{
    private static readonly HostLocal<Sources> Games = new(static _ => new Sources());

    public static Func<int, int, int> IntSource
    {
        get => Games.Value.Int;
        set => Games.Value.Int = value;
    }

    public static Func<float, float, float> FloatSource
    {
        get => Games.Value.Float;
        set => Games.Value.Float = value;
    }

    public static int Range(int min, int max) => max <= min ? min : IntSource(min, max);

    public static float Range(float min, float max) => max <= min ? min : FloatSource(min, max);

    public static void Reset()
    {
        var sources = Games.Value;
        sources.Int = Sources.SharedInt;
        sources.Float = Sources.SharedFloat;
    }

    private sealed class Sources
    {
        public static readonly Func<int, int, int> SharedInt = (min, max) => Random.Shared.Next(min, max);
        public static readonly Func<float, float, float> SharedFloat = (min, max) => min + (float)Random.Shared.NextDouble() * (max - min);

        public Func<int, int, int> Int = SharedInt;
        public Func<float, float, float> Float = SharedFloat;
    }
}
