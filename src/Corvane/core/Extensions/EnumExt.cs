namespace Corvane.Common.Extensions;

public static class EnumExt
{
    /// <summary>The next defined value in ascending order, the first after the last; the first for an undefined value.</summary>
    public static T Next<T>(this T value) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("Argument " + typeof(T).FullName + " is not an Enum");
        var values = Enum.GetValues(typeof(T)).Cast<T>().Distinct().OrderBy(v => v).ToArray();
        var index = Array.IndexOf(values, value);
        if (index < 0) return values[0];
        return values[(index + 1) % values.Length];
    }
}
