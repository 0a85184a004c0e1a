namespace Corvane.Engine;

/// <summary>
/// Named sorting layers in draw order ("Default" first unless defined otherwise), one set per game.
/// A name that was never defined sorts with "Default" so a typo never hides a sprite.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly HostLocal<Layers> Games = new(static _ => new Layers());

    /// <summary>Defines the layers in draw order, back to front. Replaces any earlier definition.</summary>
    public static void Define(params string[] namesBackToFront)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < namesBackToFront.Length; i++) values[namesBackToFront[i]] = i;
        values.TryAdd(Default, 0);
        Games.Value.Values = values;
    }

    public static int ValueOf(string name)
    {
        var layers = Games.Value;
        var values = layers.Values;
        if (values.TryGetValue(name, out var v)) return v;
        bool first;
        lock (layers.Warned) first = layers.Warned.Add(name);
        if (first) Logging.Log.Warning($"Unknown sorting layer '{name}', drawn as '{Default}'");
        return values[Default];
    }

    private sealed class Layers
    {
        // Replaced whole by Define, so a reader never sees half a definition.
        public volatile Dictionary<string, int> Values = new(StringComparer.Ordinal) { [Default] = 0 };
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    }
}
