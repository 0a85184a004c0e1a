using Corvane.Database.Tables;
using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// A ruins row must name the drop group its search rolls, and a survivor list it gives must name
/// someone: a row that does not is left out at load with a line saying why, so no search runs on it.
/// </summary>
public static class RuinsRowCheck
{
    public static bool Keep(BuildingRuinsData row)
    {
        if (string.IsNullOrEmpty(row.DropGroupID))
        {
            Log.Error("Building ruins " + row.Id + " name no drop group; the row is left out");
            return false;
        }
        if (row.Npcs is { Length: 0 } || row.Npcs?.Any(n => string.IsNullOrEmpty(n?.NpcId)) == true)
        {
            Log.Error("Building ruins " + row.Id + " list survivors without an NPC id; the row is left out");
            return false;
        }
        return true;
    }
}
