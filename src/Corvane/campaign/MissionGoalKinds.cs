using Corvane.Database.Types;

namespace Corvane.Campaign;

/// <summary>
/// The objective kinds a mission rule may set as its own goals: each counts what the player does
/// inside the running mission. The kinds that judge finished missions (results, health at the end,
/// items brought home) fire only after the run is over, so as a rule's goal they could never be met.
/// </summary>
public static class MissionGoalKinds
{
    private static readonly HashSet<ObjectiveType> InsideRun =
    [
        ObjectiveType.SaveNpc,
        ObjectiveType.ClickBuilding,
        ObjectiveType.TileKindDigged,
        // Counts the run's pick-ups of one item.
        ObjectiveType.CollectTutorial,
    ];

    public static bool CountsInsideRun(ObjectiveType type) => InsideRun.Contains(type);
}
