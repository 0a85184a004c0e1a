namespace Corvane.Campaign;

/// <summary>
/// The backpack's load as the mission screens show it, in whole numbers: a share of the limit is
/// worked out on the integers, so 29 of 100 reads 29 %, never 28 % from a float that fell short.
/// </summary>
public static class CampaignLoad
{
    /// <summary>The gauge's stage bounds in hundred-thousandths of the limit (0.30001, 0.50001, 0.80001).</summary>
    private static readonly long[] StageBounds = [30001, 50001, 80001];

    /// <summary>The weight as a whole percentage of the limit, rounded down; no limit reads 0.</summary>
    public static long WeightPercent(long weight, long limit) => limit <= 0 ? 0 : Math.Max(0, weight) * 100 / limit;

    /// <summary>The gauge stage 0..3 of a load; no limit is the first stage.</summary>
    public static int Stage(long weight, long limit)
    {
        if (limit <= 0) return 0;
        var scaled = Math.Max(0, weight) * 100000;
        for (var i = 0; i < StageBounds.Length; i++)
            if (scaled <= StageBounds[i] * limit) return i;
        return StageBounds.Length;
    }

    /// <summary>The fill of the gauge, 0..1.</summary>
    public static float Fill(long weight, long limit) => limit <= 0 ? 0f : Math.Clamp(weight / (float)limit, 0f, 1f);

    /// <summary>A speed factor (kept to two decimals) as a whole percentage.</summary>
    public static int WholePercent(float factor) => (int)Math.Round(factor * 100.0, MidpointRounding.AwayFromZero);
}
