namespace Corvane.Campaign;

/// <summary>The arithmetic of a run's health: the delayed bar and the time the drain leaves.</summary>
public static class CampaignHealthBar
{
    /// <summary>The delayed bar after one second: it falls towards the health by the larger of the hit's pace and the drain.</summary>
    public static int Next(int virtualHealth, int health, int lastHurt, int catchUpSeconds, int reducePerSecond)
    {
        var backlog = Math.Max(virtualHealth - health, 0);
        var step = Math.Max(catchUpSeconds > 0 ? lastHurt / catchUpSeconds : lastHurt, reducePerSecond);
        return Math.Max(0, virtualHealth - Math.Min(backlog, step));
    }

    /// <summary>How long a full health lasts under the drain; null when nothing drains, which means no time limit.</summary>
    public static TimeSpan? TimeLimit(int baseHealth, int reducePerSecond) =>
        reducePerSecond <= 0 ? null : TimeSpan.FromSeconds(Math.Max(0, baseHealth) / (double)reducePerSecond);

    /// <summary>The speed factor of a load: 1 up to 30 % of the limit, 0.05 less per further tenth; an unset limit counts as no load.</summary>
    public static float SpeedPercent(int weight, int maxWeight)
    {
        if (maxWeight <= 0) return 1f;
        var r = weight / (float)maxWeight;
        var result = MathF.Max(0f, r - 0.3f) * -0.5f + 1f;
        return MathF.Round(result, 2, MidpointRounding.ToEven);
    }
}
