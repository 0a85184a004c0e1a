/*
 * Tool goals are checked against the tools of a DigFixture, with the objective fixture joined to
 * the same grid, tools and MessageBroker.Default. Upgrades and repairs are made on the tools
 * themselves and reach the goals without the test publishing anything, whereas unlock messages are
 * published by hand. Each goal also looks at the present state when it is created, so tools are
 * prepared before Own is called.
 */
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Objectives;

/// <summary>Unlocking, upgrading and repairing tools.</summary>
public sealed class ToolObjectiveTests : IDisposable
{
    private const string Part = "UP_TOOL001_1";
    private readonly DigFixture _dig = new(useSaveFiles: false);
    private readonly ObjectiveFixture _f;

    /// <summary>
    /// Built here and not in a field initializer, because an initializer cannot refer to another
    /// instance field such as _dig.
    /// </summary>
    public ToolObjectiveTests() => _f = new ObjectiveFixture(MessageBroker.Default, _dig.Grid, weapons: _dig.Weapons);

    public void Dispose()
    {
        // Goes first because it works on the grid and tools that _dig owns.
        _f.Dispose();
        _dig.Dispose();
    }

    [Fact]
    public void Unlocking_completes_for_its_own_tool_only_and_a_tool_held_already_completes_at_creation()
    {
        _dig.Weapons.GetWeaponById("TOOL002")!.Unlock();
        using var held = _f.Own(ObjectiveType.WeaponCrafted, "TOOL002");
        using var wanted = _f.Own(ObjectiveType.WeaponCrafted, "TOOL003");
        // An id that matches no tool gives a goal that stays open instead of throwing.
        using var unknown = _f.Own(ObjectiveType.WeaponCrafted, "TOOL999");
        Assert.Equal((true, false, false), (held.AllCompleted, wanted.AllCompleted, unknown.AllCompleted));

        _f.Bus.Publish(new WeaponUnlocked("TOOL002"));
        Assert.False(wanted.AllCompleted);
        _f.Bus.Publish(new WeaponUnlocked("TOOL003"));

        Assert.True(wanted.AllCompleted);
    }

    [Fact]
    public void An_upgrade_goal_follows_its_part_only_and_completes_when_the_part_reaches_the_level()
    {
        var drill = _dig.Weapons.GetWeaponById("TOOL001")!;
        drill.UpgradableParts[Part] = 1;
        using var owner = _f.Own(ObjectiveType.WeaponUpgraded, "TOOL001", Part, "3");
        var signals = 0;
        using var _ = owner.Objectives[0].ValueChangedAsObservable().Subscribe(_ => signals++);

        // Upgrading another part of the same tool must neither change the level nor raise a
        // signal. The two upgrades of the goal's own part then lead from 1 to 2 and to 3.
        drill.Upgrade("UP_TOOL001_2", []);
        Assert.Equal((1, 3, 0), (owner.Objectives[0].Current, owner.Objectives[0].Total, signals));
        drill.Upgrade(Part, []);
        Assert.Equal((false, 2, 1), (owner.AllCompleted, owner.Objectives[0].Current, signals));
        drill.Upgrade(Part, []);

        Assert.True(owner.AllCompleted);
    }

    [Fact]
    public void An_upgrade_goal_already_reached_completes_at_creation_and_one_for_an_unknown_part_reads_level_zero()
    {
        _dig.Weapons.GetWeaponById("TOOL001")!.UpgradableParts[Part] = 3;
        using var reached = _f.Own(ObjectiveType.WeaponUpgraded, "TOOL001", Part, "3");
        // An unknown part reads as level 0, below the wanted 1, so the goal stays open.
        using var unknown = _f.Own(ObjectiveType.WeaponUpgraded, "TOOL999", "UP_X", "1");

        Assert.True(reached.AllCompleted);
        Assert.Equal((false, 0), (unknown.AllCompleted, unknown.Objectives[0].Current));
    }

    [Fact]
    public void A_disposed_upgrade_goal_no_longer_listens()
    {
        // The bus is shared, so the test compares with the count found beforehand and does not
        // expect zero.
        var before = _f.Bus.SubscriberCount<WeaponPartUpgraded>();
        // Level 9 is out of reach here, which keeps the goal open and subscribed until it is
        // disposed.
        var owner = _f.Own(ObjectiveType.WeaponUpgraded, "TOOL001", Part, "9");
        Assert.Equal(before + 1, _f.Bus.SubscriberCount<WeaponPartUpgraded>());

        owner.Dispose();

        Assert.Equal(before, _f.Bus.SubscriberCount<WeaponPartUpgraded>());
    }

    [Fact]
    public void Repairs_of_any_tool_count_from_the_saved_count()
    {
        // No tool id is given, so a repair of TOOL002 counts: the saved 1 becomes 2, which meets
        // the target and is what Saved returns.
        using var owner = _f.Own(ObjectiveType.RepairWeaponAmount, "2", saved: new AmountObjectiveEntity { Amount = 1 });
        Assert.Equal(1, owner.Objectives[0].Current);

        _dig.Weapons.GetWeaponById("TOOL002")!.Repair();

        Assert.True(owner.AllCompleted);
        Assert.Equal(2, ((AmountObjectiveEntity)owner.Saved()[0]!).Amount);
    }
}
