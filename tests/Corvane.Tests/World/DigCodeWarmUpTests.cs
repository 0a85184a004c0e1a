using Corvane.World;

namespace Corvane.Tests.World;

public class DigCodeWarmUpTests
{
    [Fact]
    public void The_code_of_a_dig_tap_is_found_by_namespace_and_compiles()
    {
        var types = DigCodeWarmUp.Types();

        // A part moved off these namespaces would quietly drop out of the warm-up.
        Assert.Contains(typeof(Corvane.Managers.InputManager.InputManagerFacade), types);
        Assert.Contains(typeof(Corvane.Player.PlayerInputHandler), types);
        Assert.Contains(typeof(Corvane.Managers.GridManager.PathFinder), types);
        Assert.Contains(typeof(Corvane.Weapons.WeaponEngaging), types);
        Assert.Contains(typeof(Corvane.LootItems.LootItemFacade), types);
        Assert.Contains(types, t => t.DeclaringType == typeof(Corvane.Player.PlayerInputHandler));
        Assert.True(DigCodeWarmUp.CompileAll() > 500);
        // A rehearsal grid that found no path would leave the path-building code unrun.
        Assert.True(DigCodeWarmUp.RehearsePathSearch());
    }
}
