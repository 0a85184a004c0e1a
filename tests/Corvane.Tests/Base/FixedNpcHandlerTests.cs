/*
 * Tests FixedNpcHandler, which sets up the professor and the robot worker and picks one of them to
 * speak for the headquarters. Scene builds the NPC fixture around a quest stub, and Handler
 * creates the handler in it and runs two frames so that both NPCs are set up. The worker's
 * presence depends on one quest, either completed from the start or reported later over the
 * broker.
 */
using Autofac;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Base;

public class FixedNpcHandlerTests
{
    /// <summary>
    /// Answers from a fixed list, with false for a null id. Publishing a state change does not
    /// alter its answers.
    /// </summary>
    private sealed class Quests(params string[] completed) : QuestManagerFacade
    {
        public override bool IsQuestCompleted(string? questId) => questId != null && completed.Contains(questId);
    }

    // The scene's NPCs with the quest manager the handler takes from the scene.
    private static NpcFixture Scene(QuestManagerFacade quests, bool campaign = false) =>
        new(campaign: campaign, extra: b => b.RegisterInstance(quests).As<IQuestStates>());

    private static FixedNpcHandler Handler(NpcFixture f)
    {
        var settings = new FixedNpcHandler.Settings { professorCell = new Vector2Int(2, 1), robotWorkerCell = new Vector2Int(6, 1), robotShowQuestID = "MAIN0003" };
        // Each NPC gets a single line of its own, so the bubble's text tells who spoke.
        f.Say(FixedNpcHandler.ProfessorId, ("professor", 1));
        f.Say(FixedNpcHandler.RobotWorkerId, ("robot", 1));
        var handler = FixedNpcHandler.Create(f.Factory, f.Grid.Grid, settings, GameWorld.Active);
        f.Runner.Frames(2);
        return handler;
    }

    [Fact]
    public void With_its_quest_completed_in_the_save_the_robot_worker_stands_there_at_once()
    {
        using var f = Scene(new Quests("MAIN0003"));
        var handler = Handler(f);

        Assert.True(handler.RobotWorkerShown);
        Assert.Equal((FixedNpcHandler.ProfessorId, FixedNpcHandler.RobotWorkerId), (handler.Professor.Id, handler.RobotWorker.Id));
        Assert.True(handler.Professor.IsFixedNpc && handler.RobotWorker.IsFixedNpc);
        Assert.False(handler.Professor.QuestMarkerShown);
    }

    [Fact]
    public void The_robot_worker_comes_when_its_quest_completes_and_not_for_another_quest_or_state()
    {
        using var f = Scene(new Quests());
        var handler = Handler(f);
        Assert.False(handler.RobotWorkerShown);

        // Each message gets one thing wrong: first the right quest in another state, then another
        // quest in the right state.
        f.Broker.Publish(new QuestStateChanged("MAIN0003", QuestState.Accepted));
        f.Broker.Publish(new QuestStateChanged("MAIN0002", QuestState.Completed));
        Assert.False(handler.RobotWorkerShown);

        // The stub still reports the quest as not completed, so the message alone has to bring the
        // worker.
        f.Broker.Publish(new QuestStateChanged("MAIN0003", QuestState.Completed));
        Assert.True(handler.RobotWorkerShown);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 51 goes to the worker, 50 still to the professor.
    /// Without the worker even 99 falls to the professor.
    /// </summary>
    [Theory]
    [InlineData(true, 51, "robot")]
    [InlineData(true, 99, "robot")]
    [InlineData(true, 50, "professor")]
    [InlineData(true, 0, "professor")]
    [InlineData(false, 99, "professor")]
    public void A_bubble_for_the_headquarters_is_said_by_the_robot_worker_on_draws_above_50_when_it_is_there(bool robotShown, int draw, string speaker)
    {
        using var f = Scene(robotShown ? new Quests("MAIN0003") : new Quests());
        var handler = Handler(f);
        // Set after the handler is built, so its setup still uses the fixture's own draws.
        GameRandom.IntSource = (min, max) => max == 100 ? draw : min;

        Assert.True(handler.RandomNpcShowBubble());

        var talking = handler.Professor.Bubble.IsVisible ? handler.Professor : handler.RobotWorker;
        Assert.Equal(speaker, talking.Bubble.Text);
    }

    [Fact]
    public void In_a_mission_the_fixed_npcs_are_not_set_up()
    {
        using var f = Scene(new Quests("MAIN0003"), campaign: true);
        var handler = Handler(f);

        Assert.False(handler.Professor.IsFixedNpc);
        // The handler's object is switched off as well, so neither NPC appears in a mission.
        Assert.False(handler.GameObject.ActiveInHierarchy);
    }
}
