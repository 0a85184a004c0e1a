/*
 * Checks that saved tools with impossible values load within the limits of their row and do not
 * spoil the rest of the save. Each test writes Weapons.bin, and one also Player.bin, into a
 * temporary folder and only then builds a DigFixture on it, because the fixture loads the saves
 * while it is built. The loaded tools are then compared with what was saved, and the log with the
 * warnings or notes expected.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Tests.World;

/// <summary>"Weapons.bin" and "Player.bin" from elsewhere: each hostile value is set within the tool's row, the rest loads as saved.</summary>
public class ToolRecordCheckTests
{
    /// <summary>
    /// Part and Slot are listed in the row of TOOL001 and Gem is an existing item, so a tool saved
    /// with them loads unchanged until a case spoils one value.
    /// </summary>
    private const string Part = "UP_TOOL001_1";
    private const string Slot = "SLOT_TOOL001_1";
    private const string Gem = "ITEM2001";

    /// <summary>
    /// Each case holds a text for the failure message, a change to the saved tool and a check on
    /// the loaded one. Numbers are moved to the nearest limit, so level 99 becomes 3 and -2 becomes
    /// 0, while an unknown state becomes Normal and a gem that cannot stay leaves the slot empty.
    /// </summary>
    public static TheoryData<string, Action<WeaponManagerEntity.WeaponEntity>, Action<WeaponFacade>> HostileTools => new()
    {
        { "a state that does not exist", e => e.CurrentState = (WeaponState)9, w => Assert.Equal(WeaponState.Normal, w.CurrentState) },
        { "durability above the tool's", e => e.Health = 999_999, w => Assert.Equal(w.MaxHealth, w.Health.Value) },
        { "a part level past the last", e => e.Upgrades![Part] = 99, w => Assert.Equal(3, w.UpgradableParts[Part]) },
        { "a negative part level", e => e.Upgrades![Part] = -2, w => Assert.Equal(0, w.UpgradableParts[Part]) },
        { "a gem that does not exist", e => e.Embeds![Slot].ItemId = "ITEM9999", w => Assert.Equal("", w.EmbeddableSlots[Slot].ItemId) },
        { "a gem in a locked slot", e => e.Embeds![Slot].Unlocked = false, w => Assert.Equal("", w.EmbeddableSlots[Slot].ItemId) },
        { "a negative advert repair count", e => e.AdsRepairCount = -5, w => Assert.Equal(0, w.AdsRepairCount.Value) },
    };

    [Theory]
    [MemberData(nameof(HostileTools))]
    public void A_hostile_tool_is_set_within_its_row_with_one_warning_and_the_other_tools_load_as_saved(
        string cause, Action<WeaponManagerEntity.WeaponEntity> spoil, Action<WeaponFacade> expect)
    {
        using var folder = new TempFolder();
        var drill = Tool("TOOL001", health: 42);
        drill.Upgrades = new() { [Part] = 1 };
        drill.Embeds = new() { [Slot] = new() { Unlocked = true, ItemId = Gem } };
        // Runs after the valid part and slot are set, since the cases index into both, and so that
        // just one value is wrong.
        spoil(drill);
        Write(folder, drill, Tool("TOOL002", health: 17));

        using var f = new DigFixture(folder: folder);

        var loaded = f.Weapons.Weapons.Single(w => w.Id == "TOOL001");
        expect(loaded);
        // The second tool must keep its own 17, which shows that one bad record does not affect
        // its neighbour.
        Assert.Equal(17, f.Weapons.Weapons.Single(w => w.Id == "TOOL002").Health.Value);
        // Exactly one warning is expected. Assert.True is used so that a failure prints the case
        // and the whole log.
        Assert.True(1 == f.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Weapons.bin:")), cause + ":\n" + f.Log.All);
    }

    [Fact]
    public void Parts_and_slots_the_row_no_longer_lists_stay_as_saved()
    {
        using var folder = new TempFolder();
        var drill = Tool("TOOL001", health: 42);
        // Ids this tool's row does not list (another tool's, as a config that moved them leaves them).
        drill.Upgrades = new() { ["UP_TOOL002_1"] = 2, ["UP_GONE"] = 4 };
        drill.Embeds = new() { ["SLOT_TOOL002_1"] = new() { Unlocked = true, ItemId = Gem } };
        Write(folder, drill);

        using var f = new DigFixture(folder: folder);

        var loaded = f.Weapons.Weapons.Single(w => w.Id == "TOOL001");
        // Level 4 is above the 3 that Part is held to, yet it stays: without an entry in the row
        // there is no limit to apply.
        Assert.Equal((2, 4), (loaded.UpgradableParts["UP_TOOL002_1"], loaded.UpgradableParts["UP_GONE"]));
        Assert.Equal((true, Gem), (loaded.EmbeddableSlots["SLOT_TOOL002_1"].Unlocked, loaded.EmbeddableSlots["SLOT_TOOL002_1"].ItemId));
        // Parts the row does not list are no damage to the save, so they are noted at Info level
        // and raise no warning.
        Assert.DoesNotContain(f.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.StartsWith("Weapons.bin:"));
        Assert.True(f.Log.Has(LogLevel.Info, "Weapon TOOL001: upgrade part UP_GONE is no longer in its row; kept as saved"), f.Log.All);
    }

    [Fact]
    public void A_null_tool_and_one_that_does_not_exist_are_skipped_and_a_locked_tool_is_not_equipped()
    {
        using var folder = new TempFolder();
        var locked = Tool("TOOL002", health: 17);
        locked.CurrentState = WeaponState.Locked;
        // The bad entries come first, so the test also shows that loading goes on after a null and
        // after an unknown id.
        Write(folder, null, Tool("TOOL_GONE", health: 1), Tool("TOOL001", health: 42), locked);
        // The player is saved holding the locked tool, which makes loading pick another one:
        // TOOL001, the only usable tool in the list.
        new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default)
            .Save("Player.bin", new PlayerEntity { Cell = new Vector2Int(6, 0), EquippedWeapon = "TOOL002" });

        using var f = new DigFixture(folder: folder);

        Assert.Equal(("TOOL001", 42), (f.Player.EquippedWeapon!.Id, f.Player.EquippedWeapon.Health.Value));
        Assert.True(f.Log.Has(LogLevel.Warning, "Weapons.bin: an empty entry, dropped"), f.Log.All);
        Assert.True(f.Log.Has(LogLevel.Warning, "Weapons.bin: a tool id that does not exist, skipped: TOOL_GONE"), f.Log.All);
        Assert.True(f.Log.Has(LogLevel.Warning, "Saved tool TOOL002 still locked"), f.Log.All);
    }

    private static WeaponManagerEntity.WeaponEntity Tool(string id, int health) => new() { Id = id, CurrentState = WeaponState.Normal, Health = health };

    /// <summary>
    /// Asserts that the save succeeded, so a failed write is not mistaken for a loading result. The
    /// array may hold null on purpose, to write an empty entry.
    /// </summary>
    private static void Write(TempFolder folder, params WeaponManagerEntity.WeaponEntity?[] tools) =>
        Assert.True(new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default).Save("Weapons.bin", new WeaponManagerEntity
        {
            Weapons = tools!,
            // The next reset is the coming midnight of the scene's clock, as the game writes it.
            AdsRepairRefresh = new TestClock().LocalNow.Date.AddDays(1),
        }));
}
