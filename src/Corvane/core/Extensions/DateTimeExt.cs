namespace Corvane.Common.Extensions;

/// <summary>Daily and weekly reset times.</summary>
public static class DateTimeExt
{
    /// <summary>
    /// fromDay days after date's calendar day at the given time; a time earlier on date's own day
    /// moves one day on, a time equal to date is kept. The result has no time-zone kind.
    /// </summary>
    public static DateTime GetNextTime(this DateTime date, int hour, int minute, int second, int fromDay)
    {
        var next = Unspecified(date.Date.AddDays(fromDay).Add(new TimeSpan(hour, minute, second)));
        if (next.Date == date.Date && next.Ticks < date.Ticks) next = next.AddDays(1);
        return next;
    }

    /// <summary>
    /// The next given weekday at the given time: 1 to 6 days ahead from another weekday; on that
    /// weekday today's time when it lies after date, else a week later.
    /// </summary>
    public static DateTime GetNextWeekTime(this DateTime date, DayOfWeek week, int hour, int minute, int second)
    {
        var today = Unspecified(date.Date.Add(new TimeSpan(hour, minute, second)));
        var days = ((int)week - (int)date.DayOfWeek + 7) % 7;
        if (days > 0) return today.AddDays(days);
        return today.Ticks > date.Ticks ? today : today.AddDays(7);
    }

    private static DateTime Unspecified(DateTime value) => DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
}
