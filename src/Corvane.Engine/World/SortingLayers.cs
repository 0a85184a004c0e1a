namespace Corvane.Engine;

/// <summary>
/// Named sorting layers in draw order ("Default" first unless defined otherwise). A name that was
/// never defined sorts with "Default" so a typo never hides a sprite.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly Dictionary<string, int> Values = new() { [Default] = 0 };
    private static readonly HashSet<string> Warned = new();

    /// <summary>Defines the layers in draw order, back to front. Replaces any earlier definition.</summary>
    public static void Define(params string[] namesBackToFront)
    {
        Values.Clear();
        for (var i = 0; i < namesBackToFront.Length; i++) Values[namesBackToFront[i]] = i;
        if (!Values.ContainsKey(Default)) Values[Default] = 0;
    }

    public static int ValueOf(string name)
    {
        if (Values.TryGetValue(name, out var v)) return v;
        if (Warned.Add(name)) Logging.Log.Warning($"Unknown sorting layer '{name}', drawn as '{Default}'");
        return Values[Default];
    }
}
