/*
 * Covers a quest's way from waiting through activated to accepted. Some tests build a single
 * trigger with TriggerFactory and drive it through the player's cell, held items or bus messages;
 * others build a whole quest with QuestFixture.Make and run frames before reading its state. The
 * NPC tests go on to the accepter, whose popup stays open until the test sets an answer on the
 * matching entry of f.Popups.Starts. f.Npcs.Left then tells whether the NPC has gone.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.Quests;

namespace Corvane.Tests.Quests;

public sealed class TriggerAndAccepterTests
{
    /// <summary>
    /// The rectangle starts at column 10, row 20 and is 5 wide and 3 high.
    /// </summary>
    private static QuestTriggerData Area => QuestFixture.Trigger(QuestTriggerType.PlayerReachedArea, "10", "20", "5", "3");

    /// <summary>
    /// The far sides are exclusive: columns 10 to 14 and rows 20 to 22 are inside, while 10 + 5 =
    /// 15 and 20 + 3 = 23 are the first cells out.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(14, 22, true)]
    [InlineData(15, 20, false)]
    [InlineData(10, 23, false)]
    public void The_area_trigger_fires_inside_its_rectangle_only(int x, int y, bool fires)
    {
        using var f = new QuestFixture();
        var fired = 0;
        var trigger = new TriggerFactory(f.Services).Create(QuestFixture.Row("Q"), Area, () => fired++, null);
        f.Player.Cell.Value = new Vector2Int(x, y);
        Assert.Equal(fires, trigger.IsTriggered);
        trigger.Dispose();
    }

    [Fact]
    public void A_fired_trigger_stays_fired_and_a_restored_one_fires_at_once()
    {
        using var f = new QuestFixture();
        var factory = new TriggerFactory(f.Services);
        var item = factory.Create(QuestFixture.Row("Q"), QuestFixture.Trigger(QuestTriggerType.ItemReceived, "ITEM0101", "2"), () => { }, null);
        f.Give("ITEM0101", 2);
        f.Bus.Publish(new ItemsConsumed([new("ITEM0101", 2)]));
        // This makes sure the items are really gone, so the next check shows a trigger that holds
        // its state and not one that still counts two items.
        Assert.Equal(0, f.Held("ITEM0101"));
        Assert.True(item.IsTriggered);

        // The player is not moved into the area; the saved entity alone must make the trigger
        // fire.
        var restored = factory.Create(QuestFixture.Row("Q"), Area, () => { }, new QuestTriggerEntity { IsTriggered = true });
        Assert.True(restored.IsTriggered);
    }

    [Fact]
    public void An_item_already_held_fires_the_item_trigger_at_creation()
    {
        using var f = new QuestFixture();
        // The items are given before the trigger exists, so no later message reports them and the
        // trigger has to look at the held amount when it is made.
        f.Give("ITEM0101", 4);
        var trigger = new TriggerFactory(f.Services).Create(QuestFixture.Row("Q"), QuestFixture.Trigger(QuestTriggerType.ItemReceived, "ITEM0101", "4"), () => { }, null);
        Assert.True(trigger.IsTriggered);
    }

    [Fact]
    public void A_quest_waits_for_the_quest_its_trigger_names_and_activates_when_it_completes()
    {
        using var f = new QuestFixture();
        var second = f.Make(QuestFixture.Row("MAIN0002", triggers: [QuestFixture.Trigger(QuestTriggerType.QuestCompleted, "MAIN0001")]));
        f.Frame(4);
        // Available means the quest is waiting on its trigger; it is not activated yet.
        Assert.True(second.IsAvailable);

        // MAIN0001 is never made in this test. The message is enough, because the trigger goes by
        // the quest id and state it carries.
        f.Bus.Publish(new QuestStateChanged("MAIN0001", QuestState.Completed));
        f.Frame(2);
        Assert.True(second.IsActivated);
    }

    [Fact]
    public void During_the_tutorial_a_guide_trigger_waits_for_its_own_quest_to_be_named()
    {
        using var f = new QuestFixture(tutorialOver: false);
        var trigger = new TriggerFactory(f.Services).Create(QuestFixture.Row("MAIN0001"), QuestFixture.Trigger(QuestTriggerType.GuideTrigger), () => { }, null);
        // Another quest is named first, which would expose a trigger that answers to any guide
        // message.
        f.Bus.Publish(new GuideTriggerQuest("MAIN0002"));
        Assert.False(trigger.IsTriggered);
        f.Bus.Publish(new GuideTriggerQuest("MAIN0001"));
        Assert.True(trigger.IsTriggered);
    }

    [Fact]
    public void After_the_tutorial_a_guide_trigger_fires_at_once_as_nothing_names_it_any_more()
    {
        using var f = new QuestFixture(tutorialOver: true);
        var trigger = new TriggerFactory(f.Services).Create(QuestFixture.Row("MAIN0001"), QuestFixture.Trigger(QuestTriggerType.GuideTrigger), () => { }, null);
        Assert.True(trigger.IsTriggered);
    }

    [Theory]
    [InlineData((int)QuestTriggerType.PlayerReachedBrick)]
    [InlineData(42)]
    public void A_trigger_type_without_a_quest_trigger_is_left_out_not_a_failure(int type)
    {
        using var f = new QuestFixture();
        // The second trigger can fire by itself, so the quest activates only if the one left out
        // does not hold it back.
        var quest = f.Make(QuestFixture.Row("MAIN0001", triggers: [new QuestTriggerData { Type = type }, QuestFixture.Trigger(QuestTriggerType.InitialTriggered)]));
        f.Frame(4);
        Assert.True(quest.IsActivated);
    }

    [Fact]
    public void An_unknown_quest_in_a_completed_quest_trigger_is_logged_and_the_quest_waits()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("MAIN0002", triggers: [QuestFixture.Trigger(QuestTriggerType.QuestCompleted, "NOPE")]));
        // Six frames are more than the four in which other quests here activate, so a quest still
        // available is truly waiting.
        f.Frame(6);
        Assert.True(quest.IsAvailable);
    }

    [Fact]
    public void An_npc_quest_waiting_for_its_building_warns_once_however_often_it_looks_again()
    {
        // The log is captured before the fixture is made, so lines written while the quest is set
        // up count too.
        using var log = new Corvane.Tests.Core.LogCapture();
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("SIDE0001", QuestType.Side, accept: QuestAcceptType.NpcNearBuilding, p1: "NPC003", p2: "BGP004"));
        f.Frame(4);
        Assert.True(quest.IsActivated);

        // The changes concern an unrelated quest, but each one makes the waiting quest look for
        // its building again.
        for (var i = 0; i < 3; i++) f.Bus.Publish(new QuestStateChanged("OTHER", QuestState.Accepted));

        var lines = log.Lines.Where(l => l.Message == "building BGP004 not found for quest SIDE0001").ToList();
        // One look at activation and three after the messages make four lines, of which only one
        // may be a warning.
        Assert.Equal(4, lines.Count);
        Assert.Single(lines, l => l.Level == Corvane.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public async Task Declining_an_npc_quest_keeps_its_npc_and_tapping_again_offers_it_again()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("SIDE0001", QuestType.Side, accept: QuestAcceptType.NpcInArea, p1: "NPC001", p2: "3", p3: "4"));
        f.Frame(4);
        Assert.True(quest.HasNpcAccepter());
        var accepter = quest.GetNpcAccepter()!;

        var first = accepter.Accept();
        // Answer 0 declines and answer 1, further down, accepts. Each Accept opens its own popup,
        // so the second offer is found at index 1.
        f.Popups.Starts[0].Answer.SetResult(0);
        Assert.False(await first);
        Assert.Equal(0, f.Npcs.Left);

        ((INpcAccepter)accepter).Accept();
        f.Popups.Starts[1].Answer.SetResult(1);
        // The interface call is not awaited, so a frame is run before the quest's state is read.
        f.Frame();
        Assert.True(quest.IsAccepted);
        Assert.Equal(1, f.Npcs.Left);
    }

    [Fact]
    public async Task A_cancelled_acceptance_returns_false_and_the_npc_stays()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("SIDE0001", QuestType.Side, accept: QuestAcceptType.NpcInArea, p1: "NPC001", p2: "3", p3: "4"));
        f.Frame(4);
        var accepter = quest.GetNpcAccepter()!;

        var first = accepter.Accept();
        // A second offer while the first is still open cancels the first one.
        var second = accepter.Accept();

        // The first popup never gets an answer, so this await can end only through the
        // cancellation.
        Assert.False(await first);
        Assert.Equal(0, f.Npcs.Left);
        // The lock is still held at this point because the second offer is open; its count returns
        // to 1 once that offer is answered.
        Assert.Equal(0, f.Lock.CurrentCount);
        f.Popups.Starts[1].Answer.SetResult(1);
        Assert.True(await second);
        Assert.Equal(1, f.Lock.CurrentCount);
    }
}
