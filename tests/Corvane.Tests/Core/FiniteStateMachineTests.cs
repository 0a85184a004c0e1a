/*
 * Pins the rules of FiniteStateMachine: which commands are carried out, in what order handlers
 * run, and what happens when a command arrives during a transition. A machine is declared first,
 * then started with Begin, and driven by IssueCommand at once or by IssueCommandAsync at the end
 * of the frame. Most tests build on the small graph from Machine and advance frames by hand
 * through ManualEndOfFrame. Transitions that take time are held open by a TaskCompletionSource or
 * by HeldTransition, so that the tests can act while one is under way. LogCapture tells a silently
 * dropped command from a warned one.
 */
using Corvane.Engine.Logging;
using Corvane.StateMachine;
using R3;

namespace Corvane.Tests.Core;

public class FiniteStateMachineTests
{
    public enum Brick { Initial, Highlight, Continuous, Broken }

    private sealed class ManualEndOfFrame : IEndOfFrameScheduler
    {
        private readonly List<Action> _pending = new();
        public void Schedule(Action action) => _pending.Add(action);

        /// <summary>
        /// The pending list is copied and cleared before anything runs, so an action scheduled by a
        /// running action waits for the next EndFrame and does not disturb the loop.
        /// </summary>
        public void EndFrame()
        {
            var now = _pending.ToArray();
            _pending.Clear();
            foreach (var action in now) action();
        }
    }

    /// <summary>
    /// The graph has gaps the tests rely on: "reset" works only from Highlight, "engage" only from
    /// Highlight, and Broken can't be reached until a test adds a transition to it.
    /// </summary>
    private static (FiniteStateMachine<Brick> Fsm, ManualEndOfFrame Frame) Machine()
    {
        var frame = new ManualEndOfFrame();
        var fsm = FiniteStateMachine<Brick>.FromEnum(frame)
            .AddTransition(Brick.Initial, Brick.Highlight, "highlight")
            .AddTransition(Brick.Highlight, Brick.Initial, "reset")
            .AddTransition(Brick.Highlight, Brick.Continuous, "engage")
            .AddTransition(Brick.Continuous, Brick.Continuous, "again");
        return (fsm, frame);
    }

    // Its own state type, so the once-per-word memory is this test's alone.
    public enum Lamp { Off, On }

    [Fact]
    public void An_ignored_word_is_logged_once_per_word_and_state_over_every_machine_of_its_kind()
    {
        using var log = new LogCapture();
        // ToList fixes the three machines; a lazy query would build new ones on each loop, and the
        // indexed machines below would not be those that were started.
        var machines = Enumerable.Range(0, 3).Select(_ => FiniteStateMachine<Lamp>.FromEnum(new ManualEndOfFrame()).AddTransition(Lamp.Off, Lamp.On, "light")).ToList();
        foreach (var m in machines) m.Begin(Lamp.Off);
        // This issues "hide" 300 times from Off, yet one line is expected, because the memory of
        // logged words is shared by the three machines.
        for (var i = 0; i < 100; i++) foreach (var m in machines) m.IssueCommand("hide");
        // Machine 0 moves to On, so its next "hide" is a new pair of word and state and is logged
        // again, while machine 1 is still Off for "dim".
        machines[0].IssueCommand("light");
        machines[0].IssueCommand("hide");
        machines[1].IssueCommand("dim");

        Assert.Equal(1, log.Count(LogLevel.Info, "[FSM] Lamp: no transition for 'hide' from Off, ignored"));
        Assert.Equal(1, log.Count(LogLevel.Info, "[FSM] Lamp: no transition for 'hide' from On, ignored"));
        Assert.Equal(1, log.Count(LogLevel.Info, "[FSM] Lamp: no transition for 'dim' from Off, ignored"));
        Assert.Equal(Lamp.On, machines[0].CurrentState);
    }

    [Fact]
    public void Command_runs_exit_then_observable_then_change_then_enter()
    {
        var (fsm, _) = Machine();
        var events = new List<string>();
        fsm.OnExit(Brick.Initial, () => events.Add("exit Initial"));
        fsm.OnChange((from, to) => events.Add($"change {from}->{to}"));
        fsm.OnEnter(Brick.Highlight, () => events.Add("enter Highlight"));
        fsm.Begin(Brick.Initial, true);
        // A subscriber is handed the current value first; Skip(1) leaves only values that come
        // from transitions.
        using var sub = fsm.ReadonlyCurrentState.Skip(1).Subscribe(s => events.Add("state " + s));

        // "reset" has no transition from Initial. The list is still empty afterwards, which also
        // shows that Begin did not raise the change handler.
        fsm.IssueCommand("reset");
        Assert.Equal(Brick.Initial, fsm.CurrentState);
        Assert.Empty(events);

        fsm.IssueCommand("highlight");

        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        Assert.Equal(new[] { "exit Initial", "state Highlight", "change Initial->Highlight", "enter Highlight" }, events);
    }

    [Fact]
    public void Unknown_word_is_logged_as_information_and_changes_nothing()
    {
        var (fsm, _) = Machine();
        using var log = new LogCapture();
        fsm.Begin(Brick.Initial, false);

        fsm.IssueCommand("explode");

        Assert.Equal(Brick.Initial, fsm.CurrentState);
        Assert.Equal(1, log.Count(LogLevel.Info, "'explode'"));
        Assert.Equal(0, log.Count(LogLevel.Warning, "explode"));
    }

    [Fact]
    public void OnEnter_registered_while_resting_in_the_state_runs_at_once_but_not_before_begin()
    {
        var (fsm, _) = Machine();
        var calls = 0;
        fsm.OnEnter(Brick.Initial, () => calls++);
        Assert.Equal(0, calls);
        fsm.Begin(Brick.Initial, false);
        Assert.Equal(0, calls);
        // Adding 10 instead of 1 separates the two handlers: a total of 10 means the late one ran
        // once and the earlier one was not run again.
        fsm.OnEnter(Brick.Initial, () => calls += 10);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Begin_at_a_saved_state_runs_its_enter_handlers_and_a_command_there_is_carried_out_at_once()
    {
        var (fsm, _) = Machine();
        var entered = new List<Brick>();
        fsm.OnStateEnter += s => entered.Add(s);
        fsm.OnEnter(Brick.Highlight, () => fsm.IssueCommand("engage"));

        // Passing true runs the enter handlers of the first state. Since no transition is under
        // way, "engage" from inside the handler is accepted. Highlight comes first in the list
        // because OnStateEnter is raised before the handler that issues the nested command.
        fsm.Begin(Brick.Highlight, true);

        Assert.Equal(Brick.Continuous, fsm.CurrentState);
        Assert.Equal(new[] { Brick.Highlight, Brick.Continuous }, entered);
    }

    [Fact]
    public void Command_from_an_enter_handler_of_a_transition_is_refused_with_the_warning_but_works_at_end_of_frame()
    {
        var (fsm, frame) = Machine();
        using var log = new LogCapture();
        fsm.OnEnter(Brick.Highlight, () => fsm.IssueCommand("engage"));
        fsm.Begin(Brick.Initial, true);

        // This time Highlight is entered through a transition, so the handler's "engage" is
        // refused with one warning and the machine rests in Highlight.
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        Assert.Equal(1, log.Count(LogLevel.Warning, FiniteStateMachine<Brick>.IssueFromHandlerWarning));

        // Deferring is the way to chain a command: by the end of the frame the earlier transition
        // is over, and "engage" is carried out.
        fsm.IssueCommandAsync("engage");
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        frame.EndFrame();
        Assert.Equal(Brick.Continuous, fsm.CurrentState);
    }

    [Fact]
    public void Command_from_an_exit_handler_is_dropped_without_a_warning()
    {
        var (fsm, _) = Machine();
        using var log = new LogCapture();
        // Had this command been kept for later, it would have moved the machine on from Highlight
        // to Continuous; ending in Highlight shows that it was dropped.
        fsm.OnExit(Brick.Initial, () => fsm.IssueCommand("engage"));
        fsm.Begin(Brick.Initial, false);

        fsm.IssueCommand("highlight");

        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        Assert.Equal(0, log.Count(LogLevel.Warning, FiniteStateMachine<Brick>.IssueFromHandlerWarning));
    }

    [Fact]
    public void A_throwing_enter_handler_does_not_leave_the_machine_refusing_later_commands()
    {
        var (fsm, _) = Machine();
        using var log = new LogCapture();
        var fail = true;
        fsm.OnEnter(Brick.Highlight, () =>
        {
            if (fail) throw new InvalidOperationException("view missing");
        });
        fsm.Begin(Brick.Initial, false);

        // The exception reaches the caller, but the state changed before the enter handlers ran,
        // so the machine is already in Highlight. That is why "engage", declared only from there,
        // works next.
        Assert.Throws<InvalidOperationException>(() => fsm.IssueCommand("highlight"));
        fail = false;
        fsm.IssueCommand("engage");

        Assert.Equal(Brick.Continuous, fsm.CurrentState);
        Assert.False(fsm.IsTransitioning);
        Assert.Equal(0, log.Count(LogLevel.Warning, FiniteStateMachine<Brick>.IssueFromHandlerWarning));
    }

    [Fact]
    public void A_throwing_exit_handler_gives_the_transition_up_instead_of_blocking_for_good()
    {
        var (fsm, _) = Machine();
        var fail = true;
        fsm.OnExit(Brick.Initial, () =>
        {
            if (fail) throw new InvalidOperationException();
        });
        fsm.Begin(Brick.Initial, false);

        // Exit handlers run before the state changes, so a throw here leaves the machine in
        // Initial and the same word can simply be issued again.
        Assert.Throws<InvalidOperationException>(() => fsm.IssueCommand("highlight"));
        Assert.False(fsm.IsTransitioning);
        fail = false;
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
    }

    // Completes only when the test says so, so two machines can be in it at once.
    private sealed class HeldTransition() : Transition<Brick>(Brick.Initial, Brick.Highlight, null)
    {
        /// <summary>
        /// Doing nothing here keeps the transition under way until the test calls Complete.
        /// </summary>
        public override void Begin() { }
    }

    [Fact]
    public void A_transition_two_machines_are_in_at_once_moves_both_when_it_completes_and_neither_after()
    {
        var held = new HeldTransition();
        var a = FiniteStateMachine<Brick>.FromEnum().AddTransition(Brick.Initial, Brick.Highlight, "highlight", held)
            .AddTransition(Brick.Highlight, Brick.Initial, "reset");
        var b = FiniteStateMachine<Brick>.FromEnum().AddTransition(Brick.Initial, Brick.Highlight, "highlight", held)
            .AddTransition(Brick.Highlight, Brick.Initial, "reset");
        a.Begin(Brick.Initial, false);
        b.Begin(Brick.Initial, false);

        a.IssueCommand("highlight");
        b.IssueCommand("highlight");
        // One call finishes the transition for both machines, since they were declared with the
        // same instance.
        held.Complete();
        Assert.Equal((Brick.Highlight, Brick.Highlight), (a.CurrentState, b.CurrentState));
        Assert.False(a.IsTransitioning || b.IsTransitioning);

        a.IssueCommand("reset");
        // Neither machine is in the transition now. Machine a stands in Initial, where a stale
        // link to the instance would wrongly push it to Highlight again.
        held.Complete();
        Assert.Equal((Brick.Initial, Brick.Highlight), (a.CurrentState, b.CurrentState));
        // Having completed before does not use the instance up: a can enter it again and is moved
        // by the next Complete.
        a.IssueCommand("highlight");
        held.Complete();
        Assert.Equal(Brick.Highlight, a.CurrentState);
    }

    [Fact]
    public void End_of_frame_commands_run_in_issue_order_each_against_the_state_the_one_before_left()
    {
        var (fsm, frame) = Machine();
        fsm.Begin(Brick.Initial, false);

        fsm.IssueCommandAsync("highlight");
        fsm.IssueCommandAsync("engage");
        // When its turn comes the machine is in Continuous, which has no "reset", so the word is
        // ignored and the frame ends in Continuous. Checked against the state at issue time,
        // "engage" would have failed instead.
        fsm.IssueCommandAsync("reset");
        Assert.Equal(Brick.Initial, fsm.CurrentState);

        frame.EndFrame();

        Assert.Equal(Brick.Continuous, fsm.CurrentState);

        // A word deferred before is deferred again, each time against the state of its own frame.
        fsm.Restart(Brick.Initial);
        fsm.IssueCommandAsync("highlight");
        frame.EndFrame();
        // From Highlight, "reset" leads to Initial and "highlight" back again. Run in the other
        // order, the machine would end in Initial.
        fsm.IssueCommandAsync("reset");
        fsm.IssueCommandAsync("highlight");
        frame.EndFrame();
        Assert.Equal(Brick.Highlight, fsm.CurrentState);

        // A word made ahead is not issued by being made; issued later it runs as any other.
        fsm.PrepareDeferred("engage", "again");
        // "engage" is valid from Highlight, so an issued word would have shown up here as
        // Continuous.
        frame.EndFrame();
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        fsm.IssueCommandAsync("engage");
        frame.EndFrame();
        Assert.Equal(Brick.Continuous, fsm.CurrentState);
    }

    [Fact]
    public void Transition_to_the_same_state_runs_every_handler_but_observers_see_no_new_value()
    {
        var (fsm, _) = Machine();
        fsm.Begin(Brick.Continuous, false);
        var events = new List<string>();
        var observed = new List<Brick>();
        using var sub = fsm.ReadonlyCurrentState.Subscribe(observed.Add);
        fsm.OnExit(Brick.Continuous, () => events.Add("exit"));
        fsm.OnChange(Brick.Continuous, Brick.Continuous, () => events.Add("change"));
        fsm.OnEnter(Brick.Continuous, () => events.Add("enter"));
        // Registering the enter handler while resting in Continuous ran it at once, so that entry
        // is removed before the transition is tested.
        events.Clear();

        fsm.IssueCommand("again");

        Assert.Equal(new[] { "exit", "change", "enter" }, events);
        // The single value is the one handed over on subscribing; a transition to an equal state
        // publishes nothing.
        Assert.Equal(new[] { Brick.Continuous }, observed);
    }

    [Fact]
    public void While_a_routine_transition_runs_every_command_is_dropped()
    {
        var (fsm, frame) = Machine();
        var routine = new TaskCompletionSource();
        var transition = new RoutineStateTransition<Brick>(_ => new ValueTask(routine.Task), Brick.Continuous, Brick.Broken);
        fsm.AddTransition(Brick.Continuous, Brick.Broken, "broken", transition);
        fsm.AddTransition(Brick.Broken, Brick.Initial, "respawn");
        fsm.Begin(Brick.Continuous, false);

        fsm.IssueCommand("broken");
        Assert.True(fsm.IsTransitioning);
        fsm.IssueCommand("again");
        // The deferred word is judged when the frame ends, and as the routine is still pending
        // then, it is dropped like the direct one and not saved for later.
        fsm.IssueCommandAsync("again");
        frame.EndFrame();
        Assert.Equal(Brick.Continuous, fsm.CurrentState);

        // The state is read on the next line without waiting, so the transition has to complete
        // inside this call. The source is created without asynchronous continuations, which allows
        // that.
        routine.SetResult();

        Assert.Equal(Brick.Broken, fsm.CurrentState);
        Assert.False(fsm.IsTransitioning);
        fsm.IssueCommand("respawn");
        Assert.Equal(Brick.Initial, fsm.CurrentState);
    }

    [Fact]
    public void A_restart_drops_the_transition_under_way_runs_no_handler_and_takes_commands_again()
    {
        var (fsm, _) = Machine();
        var routine = new TaskCompletionSource();
        var transition = new RoutineStateTransition<Brick>(_ => new ValueTask(routine.Task), Brick.Continuous, Brick.Broken);
        fsm.AddTransition(Brick.Continuous, Brick.Broken, "broken", transition);
        var entered = new List<Brick>();
        fsm.OnStateEnter += entered.Add;
        fsm.Begin(Brick.Continuous, false);
        fsm.IssueCommand("broken");

        fsm.Restart(Brick.Initial);
        // The routine finishes after the restart. Its late completion must not move the machine to
        // Broken, because the restart gave that transition up.
        routine.SetResult();

        Assert.Equal(Brick.Initial, fsm.CurrentState);
        Assert.False(fsm.IsTransitioning);
        // Restart placed the machine in Initial without raising OnStateEnter; the only entry
        // recorded later comes from "highlight".
        Assert.Empty(entered);
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
        Assert.Equal(new[] { Brick.Highlight }, entered);
    }

    [Fact]
    public void A_disposed_routine_transition_never_completes()
    {
        var (fsm, _) = Machine();
        var routine = new TaskCompletionSource();
        CancellationToken token = default;
        var transition = new RoutineStateTransition<Brick>(ct => { token = ct; return new ValueTask(routine.Task); }, Brick.Continuous, Brick.Broken);
        fsm.AddTransition(Brick.Continuous, Brick.Broken, "broken", transition);
        fsm.Begin(Brick.Continuous, false);

        fsm.IssueCommand("broken");
        transition.Dispose();
        // The routine ignores its cancelled token and finishes normally, so the test shows that
        // disposal itself blocks the completion.
        routine.SetResult();

        Assert.True(token.IsCancellationRequested);
        Assert.Equal(Brick.Continuous, fsm.CurrentState);
        // Disposing the transition does not release the machine: it stays in Continuous and still
        // counts as transitioning.
        Assert.True(fsm.IsTransitioning);
    }

    [Fact]
    public void Later_declaration_for_the_same_word_wins()
    {
        var (fsm, _) = Machine();
        // Machine already declared "highlight" from Initial to Highlight; the same state and word
        // declared again replaces that target instead of adding a second choice.
        fsm.AddTransition(Brick.Initial, Brick.Broken, "highlight");
        fsm.Begin(Brick.Initial, false);
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Broken, fsm.CurrentState);
    }

    [Fact]
    public void Condition_that_fails_drops_the_command()
    {
        var open = false;
        var fsm = FiniteStateMachine<Brick>.FromEnum(new ManualEndOfFrame())
            .AddTransition(Brick.Initial, Brick.Highlight, "highlight", () => open);
        fsm.Begin(Brick.Initial, false);
        // The condition is asked each time the word is issued, not once at declaration, so
        // changing the captured variable is enough to let the same word through later.
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Initial, fsm.CurrentState);
        open = true;
        fsm.IssueCommand("highlight");
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
    }

    [Fact]
    public void Declaration_errors_name_the_offending_argument()
    {
        var empty = Assert.Throws<ArgumentException>(() => new FiniteStateMachine<Brick>(Array.Empty<Brick>()));
        Assert.Equal("states", empty.ParamName);
        Assert.StartsWith("A FiniteStateMachine needs at least 1 state", empty.Message);
        Assert.Throws<ArgumentException>(() => new FiniteStateMachine<Brick>(new[] { Brick.Initial, Brick.Initial }));

        // Only two of the enum's values are declared, which makes Broken a legal enum value but an
        // unknown state for this machine.
        var fsm = new FiniteStateMachine<Brick>(new[] { Brick.Initial, Brick.Highlight });
        Assert.Equal("to", Assert.Throws<ArgumentException>(() => fsm.AddTransition(Brick.Initial, Brick.Broken, "x")).ParamName);
        Assert.Equal("command", Assert.Throws<ArgumentException>(() => fsm.AddTransition(Brick.Initial, Brick.Highlight, "", () => true)).ParamName);
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => fsm.OnEnter(Brick.Initial, null!)).ParamName);
        Assert.Equal("state", Assert.Throws<ArgumentException>(() => fsm.OnExit(Brick.Broken, () => { })).ParamName);

        var unknown = Assert.Throws<ArgumentException>(() => fsm.Begin(Brick.Broken));
        Assert.Equal("firstState", unknown.ParamName);
        // The refused Begin above did not count as a start, so this one succeeds and only the next
        // is rejected.
        fsm.Begin(Brick.Initial);
        Assert.Equal("fsm already begin", Assert.Throws<InvalidOperationException>(() => fsm.Begin(Brick.Initial)).Message);
    }

    [Fact]
    public void Default_end_of_frame_queue_runs_at_the_frame_loops_end_of_frame_phase()
    {
        var queue = new EndOfFrameQueue();
        var fsm = FiniteStateMachine<Brick>.FromEnum(queue).AddTransition(Brick.Initial, Brick.Highlight, "highlight");
        fsm.Begin(Brick.Initial, false);
        fsm.IssueCommandAsync("highlight");

        // The queue is ticked in the earlier phases as well, but must hold its actions until
        // EndOfFrame, so the state stays Initial through both ticks.
        queue.Tick(Engine.FramePhase.Update, new Engine.FrameClock());
        queue.Tick(Engine.FramePhase.LateUpdate, new Engine.FrameClock());
        Assert.Equal(Brick.Initial, fsm.CurrentState);
        queue.Tick(Engine.FramePhase.EndOfFrame, new Engine.FrameClock());
        Assert.Equal(Brick.Highlight, fsm.CurrentState);
    }
}
