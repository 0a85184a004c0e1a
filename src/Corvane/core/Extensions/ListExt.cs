namespace Corvane.Common.Extensions;

public static class ListExt
{
    /// <summary>Disposes every item that is not null, then empties the list.</summary>
    public static void DisposeAndClear<T>(this List<T> list) where T : IDisposable?
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var item in list) item?.Dispose();
        list.Clear();
    }

    /// <summary>Removes and returns the first item; the default value when the list is null or empty.</summary>
    public static T? PopHead<T>(this List<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        var head = list[0];
        list.RemoveAt(0);
        return head;
    }

    /// <summary>An item at a uniformly random index; the default value when empty.</summary>
    public static T? Random<T>(this IReadOnlyList<T> list, Random? random = null)
    {
        if (list.Count == 0) return default;
        return list[(random ?? System.Random.Shared).Next(list.Count)];
    }
}
