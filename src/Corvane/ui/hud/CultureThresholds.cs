using Corvane.Database;

namespace Corvane.UI.Views;

/// <summary>The culture levels the HUD's culture bar marks, from the culture table.</summary>
public static class CultureThresholds
{
    /// <summary>The culture table's levels above 0 between two capacities (both included), ascending.</summary>
    public static IReadOnlyList<long> FromTable(DataCollection data, long from, long to)
    {
        if (to < from || to <= 0) return Array.Empty<long>();
        var passed = data.GetCulturePopulations(Clamp(from), Clamp(to), 0);
        return passed.Keys.Select(k => (long)k).ToArray();
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
