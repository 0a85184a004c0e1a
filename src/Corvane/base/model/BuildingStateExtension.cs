namespace Corvane.Buildings.Contract;

public static class BuildingStateExtension
{
    /// <summary>A countdown runs in this state.</summary>
    public static bool IsCountingDown(this Building.State state) =>
        state is Building.State.Constructing or Building.State.Repairing or Building.State.Upgrading;

    public static bool NeedUpdate(this Building.State state) => state is not (Building.State.Moving or Building.State.Breakdown);

    /// <summary>The building screens may offer actions in this state.</summary>
    public static bool CanOperate(this Building.State state) => state is Building.State.Normal or Building.State.Breakdown;
}
