using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Boot;

/// <summary>
/// The input script's "building GROUP STATE" check: true when the first building of the group in
/// the running worlds is in that state (for example "building BGP001 Claiming").
/// </summary>
public static class BuildingStateCondition
{
    public const string Keyword = "building";

    public static bool Test(Func<IEnumerable<GameWorld>> worlds, string argument)
    {
        var parts = argument.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !Enum.TryParse<BuildingState>(parts[1], out var state)) return false;
        var building = worlds().SelectMany(w => w.FindObjectsOfType<Building>()).FirstOrDefault(b => b.GroupId == parts[0]);
        return building != null && building.CurrentState == state;
    }
}
