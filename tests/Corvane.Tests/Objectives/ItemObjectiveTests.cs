/*
 * Tests goals about items, which learn of progress in two ways. HaveItem and DeliveryItem follow
 * the quantity held in the store, changed here with SetItemQuantity; the craft and collect
 * tutorials add up the quantities in CraftCompleted and LootItemPicked messages. The
 * ObjectiveFixture is built on the bus and facade of InventoryFixture, so both ways reach the same
 * objectives. Progress moves from one owner to the next through Saved.
 */
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using R3;
using LogCapture = Corvane.Tests.Core.LogCapture;

namespace Corvane.Tests.Objectives;

/// <summary>Holding, delivering, crafting and picking up items.</summary>
public sealed class ItemObjectiveTests : IDisposable
{
    private const string Ore = "ITEM0101";
    private readonly InventoryFixture _store = new();
    private readonly ObjectiveFixture _f;

    public ItemObjectiveTests() => _f = new ObjectiveFixture(_store.Bus, inventory: _store.Facade);

    public void Dispose()
    {
        // The objectives listen to the store, so they go before it.
        _f.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// The goal is 5. Holding 7 meets it, and p4 "1" turns the item Owned even when only 2 are held
    /// and the goal stays open. A record already completed keeps the goal completed with 2 held,
    /// and then the item stays Locked.
    /// </summary>
    [Theory]
    [InlineData(7, "1", false, true, Lock_State.Owned)]
    [InlineData(7, "-1", false, true, Lock_State.Locked)]
    [InlineData(2, "1", false, false, Lock_State.Owned)]
    [InlineData(2, "1", true, true, Lock_State.Locked)]
    public void Holding_enough_completes_at_creation_and_p4_marks_the_item_owned_unless_restored_completed(long held, string p4, bool savedDone,
        bool completed, Lock_State lockState)
    {
        _store.Facade.SetItemQuantity(Ore, held);
        using var log = new LogCapture();
        using var owner = _f.Own(ObjectiveType.HaveItem, Ore, "5", "-1", p4, savedDone ? new ObjectiveEntity { IsCompleted = true } : null);

        Assert.Equal(completed, owner.AllCompleted);
        Assert.Equal(lockState, _store.Facade.GetItemLockState(Ore));
        // The line is expected only when the stock itself meets the goal at creation, not when the
        // saved record does.
        Assert.Equal(held >= 5 && !savedDone ? 1 : 0, log.Count(LogLevel.Info, "Complete CollectItemObjective ahead of schedule? Current: 7 Req: 5"));
    }

    [Fact]
    public void Holding_completes_once_when_the_quantity_reaches_the_goal_and_then_only_the_figures_follow()
    {
        _store.Facade.SetItemQuantity(Ore, 4);
        using var owner = _f.Own(ObjectiveType.HaveItem, Ore, "5");
        var objective = owner.Objectives.Single();
        var signals = 0;
        using var _ = objective.ValueChangedAsObservable().Subscribe(_ => signals++);

        // Reaching 5 completes the goal, and falling to 1 does not reopen it. Each of the three
        // changes raises a signal and moves Current, but the owner is called only for the first.
        _store.Facade.SetItemQuantity(Ore, 5);
        _store.Facade.SetItemQuantity(Ore, 1);
        _store.Facade.SetItemQuantity(Ore, 9);

        Assert.Single(owner.Calls);
        Assert.True(objective.IsCompleted);
        Assert.Equal((9, 5), (objective.Current, objective.Total));
        Assert.Equal(3, signals);
    }

    [Fact]
    public void Delivery_follows_the_quantity_both_ways_and_tells_the_owner_on_every_change()
    {
        _store.Facade.SetItemQuantity(Ore, 6);
        // Six in stock outweigh the saved false, so the first call, with true, comes at creation.
        // Dropping to 4 reopens the goal and 5 closes it again, unlike HaveItem.
        using var owner = _f.Own(ObjectiveType.DeliveryItem, Ore, "5", saved: new ObjectiveEntity { IsCompleted = false });

        _store.Facade.SetItemQuantity(Ore, 4);
        _store.Facade.SetItemQuantity(Ore, 5);

        Assert.Equal([true, false, true], owner.Calls.Select(c => c.Completed));
        Assert.True(owner.AllCompleted);
        Assert.True(((ObjectiveEntity)owner.Saved().Single()!).IsCompleted);
    }

    [Theory]
    [InlineData(ObjectiveType.CraftTutorial)]
    [InlineData(ObjectiveType.CollectTutorial)]
    public void A_tutorial_counter_adds_the_quantities_of_its_item_keeps_its_count_across_a_save_and_completes_past_the_goal(ObjectiveType type)
    {
        using var first = _f.Own(type, Ore, "5");
        // Nine of another item would pass the goal of 5 on their own, so a count of 2 shows that
        // the item is checked.
        Publish(type, "ITEM0001", 9);
        Publish(type, Ore, 2);
        var saved = first.Saved();
        Assert.Equal((2, 5), (first.Objectives[0].Current, first.Objectives[0].Total));
        first.Dispose();

        using var again = new TestOwner(_f.Factory, [ObjectiveFixture.Data(type, Ore, "5")], saved);
        Assert.Equal(2, again.Objectives[0].Current);
        // The saved 2 grows to 4, which is short of 5, and then to 6. The count passes the goal
        // without being cut to 5, and later messages do not call the owner again.
        Publish(type, Ore, 2);
        Assert.False(again.AllCompleted);
        Publish(type, Ore, 2);

        Assert.True(again.AllCompleted);
        Assert.Equal(6, again.Objectives[0].Current);
        Publish(type, Ore, 2);
        Assert.Single(again.Calls);
    }

    [Fact]
    public void A_restored_count_that_already_reaches_the_goal_waits_for_the_next_pickup()
    {
        // The record has 3 of 3 but no completed mark, so it is the next pickup that completes the
        // goal.
        using var owner = _f.Own(ObjectiveType.CollectTutorial, Ore, "3", saved: new CollectTutorialObjectiveEntity { Received = 3 });
        Assert.False(owner.AllCompleted);

        Publish(ObjectiveType.CollectTutorial, Ore, 1);

        Assert.True(owner.AllCompleted);
    }

    [Fact]
    public void A_disposed_counter_hears_nothing_more()
    {
        var owner = _f.Own(ObjectiveType.CraftTutorial, Ore, "1");
        owner.Dispose();

        Publish(ObjectiveType.CraftTutorial, Ore, 5);

        // Dispose empties Objectives but leaves Calls, so the list can still be read here.
        Assert.Empty(owner.Calls);
        Assert.Equal(0, _f.Bus.SubscriberCount<CraftCompleted>());
    }

    /// <summary>
    /// Sends the message the given tutorial counts; any type but CraftTutorial goes out as a
    /// pickup.
    /// </summary>
    private void Publish(ObjectiveType type, string item, int quantity)
    {
        if (type == ObjectiveType.CraftTutorial) _f.Bus.Publish(new CraftCompleted(item, quantity));
        else _f.Bus.Publish(new LootItemPicked(item, quantity));
    }
}
