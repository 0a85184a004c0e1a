using Corvane.Model;
namespace Corvane.Buildings.Contract;

public static class BuildingStateExtension
{
    /// <summary>A countdown runs in this state.</summary>
    public static bool IsCountingDown(this BuildingState state) =>
        state is BuildingState.Constructing or BuildingState.Repairing or BuildingState.Upgrading;

    public static bool NeedUpdate(this BuildingState state) => state is not (BuildingState.Moving or BuildingState.Breakdown);

    /// <summary>The building screens may offer actions in this state.</summary>
    public static bool CanOperate(this BuildingState state) => state is BuildingState.Normal or BuildingState.Breakdown;
}
