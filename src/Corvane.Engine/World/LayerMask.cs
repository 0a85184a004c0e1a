namespace Corvane.Engine;

/// <summary>
/// Physics layers 0..31 by name (for example "Building", "Item", "Npc") and masks over them.
/// Layer 2 is "Ignore Raycast": the default query mask leaves it out.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    private static readonly string?[] Names = CreateNames();

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask Everything => new(~0);

    public bool Contains(int layer) => (Value & (1 << (layer & 31))) != 0;

    /// <summary>Gives a layer index its name; names are unique.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        for (var i = 0; i < LayerCount; i++)
            if (i != layer && Names[i] == name) Names[i] = null;
        Names[layer] = name;
    }

    /// <summary>The layer index of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) =>
        layer is >= 0 and < LayerCount ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    private static string?[] CreateNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }
}
