using Corvane.Database.Tables;
using Corvane.Common.Extensions;

namespace Corvane.Managers.ShopManager;

/// <summary>When the shop's day and its random offers turn over, and how an offer is drawn.</summary>
public static class ShopSchedule
{
    /// <summary>Today's 00:00 moved a day on: the next daily reset.</summary>
    public static DateTime NextMidnight(DateTime now) => now.GetNextTime(0, 0, 0, 0) is var next && next > now ? next : next.AddDays(1);

    /// <summary>
    /// The next rotation: from 21:00 on the next midnight; before, the next whole hour that is a
    /// multiple of the interval's hours today; when none is left before 24:00 (or the interval has
    /// no whole hours) the next midnight, so the moment always lies ahead and the offers never
    /// rotate on every check.
    /// </summary>
    public static DateTime NextRotation(DateTime now, int refreshIntervalSeconds)
    {
        var step = (int)(Math.Max(0L, refreshIntervalSeconds) / 3600 % 24);
        if (step > 0 && now.Hour <= 20)
        {
            var hour = (now.Hour / step + 1) * step;
            if (hour <= 23) return now.GetNextTime(hour, 0, 0, 0);
        }
        return NextMidnight(now);
    }

    /// <summary>
    /// One row of a slot by weight: a single draw r in [0, total) picks the row whose share holds
    /// it. Rows with no weight are never drawn while another has weight; when none has, the first.
    /// </summary>
    public static ItemShopData? Draw(IReadOnlyList<ItemShopData> rows, Random random)
    {
        if (rows.Count == 0) return null;
        long total = rows.Sum(r => (long)Math.Max(0, r.Prob));
        if (total <= 0) return rows[0];
        var r = random.NextInt64(total);
        long running = 0;
        foreach (var row in rows)
        {
            running += Math.Max(0, row.Prob);
            if (r < running) return row;
        }
        return rows[^1];
    }
}
