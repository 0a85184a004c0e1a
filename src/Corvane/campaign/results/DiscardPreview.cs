namespace Corvane.Campaign;

/// <summary>
/// What throwing some of an item away does to the backpack: the load before and after in whole
/// percent, its gauge stage, and the walking speed after, all in integer arithmetic so 29 of 100
/// reads 29%.
/// </summary>
public readonly record struct DiscardPreview(int WeightTakenOff, int LoadPercentNow, int LoadPercentAfter, int StageNow, int StageAfter,
    int SpeedPercentNow, int SpeedPercentAfter)
{
    public bool WeightChanges => WeightTakenOff != 0;

    public bool SpeedChanges => SpeedPercentAfter != SpeedPercentNow;

    public int SpeedGain => SpeedPercentAfter - SpeedPercentNow;

    /// <param name="speedPercentOf">The speed factor of a load; a negative load means the backpack's own.</param>
    public static DiscardPreview Of(int count, int itemWeight, int currentWeight, int maxWeight, Func<int, float> speedPercentOf)
    {
        var takenOff = (int)Math.Clamp((long)count * itemWeight, int.MinValue, int.MaxValue);
        var after = currentWeight - takenOff;
        return new DiscardPreview(takenOff, Percent(currentWeight, maxWeight), Percent(after, maxWeight),
            Stage(currentWeight, maxWeight), Stage(after, maxWeight),
            WholePercent(speedPercentOf(-1)), WholePercent(speedPercentOf(after)));
    }

    /// <summary>The load as whole percent, rounded down; a backpack that carries nothing reads full.</summary>
    public static int Percent(int weight, int maxWeight) =>
        maxWeight <= 0 ? 100 : (int)Math.Floor(weight * 100.0m / maxWeight);

    /// <summary>The gauge's stage: up to 30% is 0, up to 50% is 1, up to 80% is 2, above is 3.</summary>
    public static int Stage(int weight, int maxWeight)
    {
        if (maxWeight <= 0) return 3;
        var hundredths = (long)weight * 100;
        if (hundredths <= 30L * maxWeight) return 0;
        if (hundredths <= 50L * maxWeight) return 1;
        return hundredths <= 80L * maxWeight ? 2 : 3;
    }

    private static int WholePercent(float factor) => (int)Math.Round((decimal)factor * 100m, MidpointRounding.ToEven);
}
