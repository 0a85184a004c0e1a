namespace Corvane.Campaign;

/// <summary>
/// What throwing some of an item away does to the backpack: the load before and after in whole
/// percent, its gauge stage, and the walking speed after, in the backpack screen's whole-number
/// arithmetic (<see cref="CampaignLoad"/>), so 29 of 100 reads 29%.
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

    /// <summary>The load as whole percent, rounded down; a backpack without a limit reads full.</summary>
    public static int Percent(int weight, int maxWeight) =>
        maxWeight <= 0 ? 100 : (int)CampaignLoad.WeightPercent(weight, maxWeight);

    /// <summary>The gauge's stage as the backpack screen counts it; without a limit the last stage.</summary>
    public static int Stage(int weight, int maxWeight) => maxWeight <= 0 ? 3 : CampaignLoad.Stage(weight, maxWeight);

    private static int WholePercent(float factor) => CampaignLoad.WholePercent(factor);
}
