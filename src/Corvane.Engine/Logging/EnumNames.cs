namespace Corvane.Engine.Logging;

/// <summary>The name of each value of an enum, made on its first use: log lines name states on every change.</summary>
internal static class EnumNames<T>
{
    private static readonly Dictionary<long, string> Names = new();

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
