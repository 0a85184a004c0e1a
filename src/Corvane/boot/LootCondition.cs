using Corvane.Engine;
using Corvane.LootItems;

namespace Corvane.Boot;

/// <summary>
/// The input script's "loot STATE" check: "loot lying" while an item lies on the ground, "loot
/// flying" while a picked item is still on its way to the HUD (it is counted when it lands).
/// </summary>
public static class LootCondition
{
    public const string Keyword = "loot";

    public static bool Test(Func<IEnumerable<GameWorld>> worlds, string argument)
    {
        var wanted = argument.Trim().ToLowerInvariant() switch
        {
            "lying" => new[] { LootItemFacade.ItemState.Dropped, LootItemFacade.ItemState.Stopped },
            "flying" => new[] { LootItemFacade.ItemState.Picked },
            _ => null,
        };
        return wanted != null && worlds().SelectMany(w => w.FindObjectsOfType<LootItemFacade>()).Any(l => wanted.Contains(l.CurrentState));
    }
}
