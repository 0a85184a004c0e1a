namespace Corvane.Buildings.Screens;

/// <summary>The museum's day: spar is collected once a day from 07:00 of the game clock on.</summary>
public static class MuseumDay
{
    public const int CollectHour = 7;
    public const int DayMinutes = 1440;

    /// <summary>The time to the next 07:00: at 07:00 itself a whole day.</summary>
    public static TimeSpan Remaining(DateTime now)
    {
        var day = now.Hour >= CollectHour ? now.Date.AddDays(1) : now.Date;
        return day.AddHours(CollectHour) - now;
    }

    /// <summary>The part of the day passed since the last 07:00, by whole minutes.</summary>
    public static float Progress(TimeSpan remaining) => (DayMinutes - (int)remaining.TotalMinutes) / (float)DayMinutes;
}
