namespace Corvane.DataBuilder;

/// <summary>
/// The cheapest winning route the build found for one rule: the energy its digs cost against what
/// the run holds (the entry's energy and the sure energy of the pick-ups dug on the way), and the
/// bricks it digs in their order.
/// </summary>
public sealed record MissionRoute(string RuleId, int Cost, int EntryEnergy, int PickUps, IReadOnlyList<Corvane.Engine.Vector2Int> Digs)
{
    public int Given => EntryEnergy + PickUps;
}
