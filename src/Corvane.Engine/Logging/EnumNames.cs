namespace Corvane.Engine.Logging;

/// <summary>
/// The name of each value of an enum, all made on the enum's first use (log lines name states on
/// every change, and a state first named later grew the table on its frame); a combination of
/// flags on its first use.
/// </summary>
internal static class EnumNames<T>
{
    private static readonly Dictionary<long, string> Names = AllNames();

    private static Dictionary<long, string> AllNames()
    {
        if (!typeof(T).IsEnum) return new Dictionary<long, string>();
        var values = Enum.GetValues(typeof(T));
        var names = new Dictionary<long, string>(values.Length);
        foreach (var value in values) names.TryAdd(Key((T)value), value.ToString()!);
        return names;
    }

    public static string Of(T value)
    {
        var key = Key(value);
        lock (Names)
        {
            if (!Names.TryGetValue(key, out var name)) Names[key] = name = value!.ToString()!;
            return name;
        }
    }

    // The enum's underlying value, read without boxing; a value of flags that no name covers still gets its own key.
    private static long Key(T value) => System.Runtime.CompilerServices.Unsafe.SizeOf<T>() switch
    {
        1 => System.Runtime.CompilerServices.Unsafe.As<T, byte>(ref value),
        2 => System.Runtime.CompilerServices.Unsafe.As<T, short>(ref value),
        4 => System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value),
        _ => System.Runtime.CompilerServices.Unsafe.As<T, long>(ref value),
    };
}
