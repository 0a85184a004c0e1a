using Corvane.Database.Tables;

namespace Corvane.DataBuilder;

/// <summary>
/// The cheapest winning route the build found for one rule: the energy its digs cost against what
/// the run holds (the entry's energy and the sure energy of the pick-ups dug on the way), the time
/// its digs and walks take against the run's health, and the bricks it digs in their order.
/// </summary>
public sealed record MissionRoute(string RuleId, int Cost, int EntryEnergy, int PickUps, IReadOnlyList<Corvane.Engine.Vector2Int> Digs)
{
    public int Given => EntryEnergy + PickUps;

    public string CampaignId { get; init; } = string.Empty;
    public DifficultyType Difficulty { get; init; }
    public TargetType Kind { get; init; }

    /// <summary>How long the route's hits and walks take, in seconds.</summary>
    public double Seconds { get; init; }

    /// <summary>How long the run's health lasts, in seconds; infinite when it does not drain.</summary>
    public double Duration { get; init; } = double.PositiveInfinity;

    /// <summary>The share of the run's energy the route leaves.</summary>
    public double EnergySpare => Given <= 0 ? 0 : (Given - Cost) / (double)Given;

    /// <summary>The share of the run's time the route leaves.</summary>
    public double TimeSpare => double.IsPositiveInfinity(Duration) ? 1 : (Duration - Seconds) / Duration;
}
