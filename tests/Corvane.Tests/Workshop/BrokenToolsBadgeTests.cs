/*
 * Checks that the weapon manager's broken-tools flag depends on ownership as well as health: a
 * locked pump gun at zero health leaves it false, and the drill at zero turns it true.
 */
using Corvane.Database;
using Corvane.Weapons;
using R3;

namespace Corvane.Tests.Workshop;

public class BrokenToolsBadgeTests
{
    [Fact]
    public void The_weapon_manager_reports_an_owned_tool_worn_to_nothing_and_ignores_locked_ones()
    {
        using var f = new ToolPagesFixture();
        var weapons = new WeaponManagerWeapons(new WeaponFacade.Factory(new Player.Energy(), new Corvane.Tests.CompletedGuideFacade(), f.Inventory.Run, f.Bus, DataCollection.Instance, new Corvane.Utils.GameRecordUtils()));
        weapons.Weapons["TOOL001"] = f.Drill;
        weapons.Weapons["TOOL002"] = f.PumpGun;
        var manager = new WeaponManagerFacade(weapons, new ReactiveProperty<DateTime>(DateTime.MinValue));
        Corvane.UI.IWeaponManagerFacade badges = manager;

        f.PumpGun.Health.Value = 0; // locked: not the player's yet
        Assert.False(badges.HasBrokenWeapons);
        // The pump gun stays at zero, so the drill's health is the only thing that changes between
        // the two checks.
        f.Drill.Health.Value = 0;
        Assert.True(badges.HasBrokenWeapons);
    }
}
