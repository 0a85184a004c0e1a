using Corvane.Database.Tables;
using Corvane.Common.Extensions;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The building groups that a headquarters level (as shown to the player, 1-based) unlocks: the
/// rows unlocked by headquarters level whose level is exactly that one, the first row of each group.
/// </summary>
public static class UnlockedByHeadquarters
{
    public static List<BuildingData> At(IEnumerable<BuildingData> rows, int shownLevel) =>
        rows.Where(r => r.UnlockMethod == (int)BuildingUnlockMethod.HeadquartersLevel && r.UnlockParams.IntOrZero() == shownLevel)
            .GroupBy(r => r.GroupId)
            .Select(g => g.First())
            .ToList();
}
