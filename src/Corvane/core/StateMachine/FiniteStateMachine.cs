using Corvane.Engine.Logging;
using R3;

namespace Corvane.StateMachine;

/// <summary>
/// The state machine every life cycle runs on: enum states, transitions declared as
/// (from, to, command word), handlers on exit, change and enter, commands issued by word either at
/// once or at the end of the frame. An undeclared word is ignored, so owners issue commands freely.
/// </summary>
public sealed class FiniteStateMachine<TState> where TState : struct, Enum
{
    public const string IssueFromHandlerWarning = "Do not call IssueCommand from OnStateChange and OnStateEnter handlers";

    // The ignored words already logged, for all machines of this state type.
    private static readonly HashSet<(string, TState)> LoggedIgnoredWords = new();

    private readonly Dictionary<TState, StateController> _states;
    private readonly Dictionary<TState, Dictionary<string, Transition<TState>>> _transitions;
    private readonly IEndOfFrameScheduler? _scheduler;
    private readonly ReactiveProperty<TState> _currentState = new(default);
    private readonly Action _completionHandler;
    // One deferred call per command word, made as its transition is declared: a command issued
    // every dig step would otherwise make a closure each time, and its first use one on its frame.
    private readonly Dictionary<string, Action> _deferredCommands = new();
    private Transition<TState>? _currentTransition;
    private bool _isBegun;
    private bool _isInitialisingState;
    private Action<TState>[] _onStateEnter = Array.Empty<Action<TState>>();
    private Action<TState>[] _onStateExit = Array.Empty<Action<TState>>();
    private Action<TState, TState>[] _onStateChange = Array.Empty<Action<TState, TState>>();

    /// <param name="states">The machine's states; at least one, none twice.</param>
    /// <param name="endOfFrame">Where <see cref="IssueCommandAsync"/> defers to; the frame loop's end-of-frame queue by default.</param>
    public FiniteStateMachine(TState[] states, IEndOfFrameScheduler? endOfFrame = null)
    {
        ArgumentNullException.ThrowIfNull(states);
        if (states.Length == 0) throw new ArgumentException("A FiniteStateMachine needs at least 1 state", nameof(states));
        _states = new Dictionary<TState, StateController>();
        _transitions = new Dictionary<TState, Dictionary<string, Transition<TState>>>();
        foreach (var state in states)
        {
            _states.Add(state, new StateController());
            _transitions.Add(state, new Dictionary<string, Transition<TState>>());
        }
        _scheduler = endOfFrame;
        _completionHandler = OnTransitionComplete;
    }

    /// <summary>A machine over every value of <typeparamref name="TState"/>, ordered by value.</summary>
    public static FiniteStateMachine<TState> FromEnum(IEndOfFrameScheduler? endOfFrame = null)
    {
        if (!typeof(TState).IsEnum) throw new InvalidOperationException("Cannot create finite");
        var values = Enum.GetValues<TState>().Distinct().OrderBy(v => v).ToArray();
        return new FiniteStateMachine<TState>(values, endOfFrame);
    }

    public event Action<TState> OnStateEnter
    {
        add => CallbackList.Add(ref _onStateEnter, value);
        remove => CallbackList.Remove(ref _onStateEnter, value);
    }

    public event Action<TState> OnStateExit
    {
        add => CallbackList.Add(ref _onStateExit, value);
        remove => CallbackList.Remove(ref _onStateExit, value);
    }

    public event Action<TState, TState> OnStateChange
    {
        add => CallbackList.Add(ref _onStateChange, value);
        remove => CallbackList.Remove(ref _onStateChange, value);
    }

    public TState CurrentState => _currentState.Value;

    /// <summary>A new read-only view: the current value on subscribe, then every value that differs from the previous.</summary>
    public Observable<TState> ReadonlyCurrentState => _currentState.AsObservable();

    public bool IsTransitioning => _currentTransition != null;

    public FiniteStateMachine<TState> AddTransition(TState from, TState to, string command, Transition<TState>? transition = null)
    {
        RequireState(from, nameof(from));
        RequireState(to, nameof(to));
        _transitions[from][command] = transition ?? new DefaultStateTransition<TState>(from, to);
        DeferredOf(command);
        return this;
    }

    public FiniteStateMachine<TState> AddTransition(TState from, TState to, string command, Func<bool>? condition)
    {
        RequireState(from, nameof(from));
        RequireState(to, nameof(to));
        if (string.IsNullOrEmpty(command)) throw new ArgumentException("command cannot be null or empty", nameof(command));
        _transitions[from][command] = new DefaultStateTransition<TState>(from, to, condition);
        DeferredOf(command);
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> whenever <paramref name="state"/> is entered; at once too when the machine already rests in it.</summary>
    public FiniteStateMachine<TState> OnEnter(TState state, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        RequireState(state, nameof(state));
        OnStateEnter += entered =>
        {
            if (EqualityComparer<TState>.Default.Equals(entered, state)) handler();
        };
        if (_isBegun && EqualityComparer<TState>.Default.Equals(CurrentState, state)) handler();
        return this;
    }

    public FiniteStateMachine<TState> OnExit(TState state, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        RequireState(state, nameof(state));
        OnStateExit += left =>
        {
            if (EqualityComparer<TState>.Default.Equals(left, state)) handler();
        };
        return this;
    }

    public FiniteStateMachine<TState> OnChange(Action<TState, TState> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        OnStateChange += handler;
        return this;
    }

    public FiniteStateMachine<TState> OnChange(TState from, TState to, Action handler)
    {
        RequireState(from, nameof(from));
        RequireState(to, nameof(to));
        ArgumentNullException.ThrowIfNull(handler);
        OnStateChange += (previous, next) =>
        {
            if (EqualityComparer<TState>.Default.Equals(previous, from) && EqualityComparer<TState>.Default.Equals(next, to))
                handler();
        };
        return this;
    }

    /// <summary>Puts the machine in its first state (often one read from a save file); with fireEvent its enter handlers run.</summary>
    public void Begin(TState firstState, bool fireEvent = true)
    {
        RequireState(firstState, nameof(firstState));
        if (_isBegun) throw new InvalidOperationException("fsm already begin");
        _currentState.Value = firstState;
        _isBegun = true;
        if (fireEvent) RaiseEnter(firstState);
    }

    /// <summary>
    /// Puts a begun machine back in <paramref name="state"/> without its handlers, as a new machine
    /// would stand, giving up a transition under way (its routine is its owner's to stop): a pooled
    /// object reuses its machine instead of building one for every spawn.
    /// </summary>
    public void Restart(TState state)
    {
        RequireState(state, nameof(state));
        if (_currentTransition is { } transition)
        {
            transition.Detach(_completionHandler);
            _currentTransition = null;
        }
        _isInitialisingState = false;
        _currentState.Value = state;
        _isBegun = true;
    }

    private static bool FirstIgnored(string? command, TState state)
    {
        lock (LoggedIgnoredWords) return LoggedIgnoredWords.Add((command ?? string.Empty, state));
    }

    /// <summary>The word has a transition from the current state and no transition is under way.</summary>
    public bool CanIssue(string command) =>
        _currentTransition == null && command != null && _transitions[CurrentState].ContainsKey(command);

    /// <summary>Tries the transition declared for the word in the current state, at once.</summary>
    public void IssueCommand(string command)
    {
        if (_currentTransition != null) return;
        if (command == null || !_transitions[CurrentState].TryGetValue(command, out var transition))
        {
            // Owners issue words freely and let the table decide; an information line, not a warning,
            // written once per word and state for all machines of this kind.
            if (FirstIgnored(command, CurrentState))
                Log.Info($"[FSM] {typeof(TState).Name}: no transition for '{command}' from {CurrentState}, ignored");
            return;
        }
        if (_isInitialisingState)
        {
            Log.Warning(IssueFromHandlerWarning);
            return;
        }
        if (!transition.TestCondition()) return;

        transition.Attach(_completionHandler);
        _currentTransition = transition;
        try
        {
            RaiseExit(CurrentState);
            transition.Begin();
        }
        catch
        {
            // An exit handler or the transition itself failed before completing: give the
            // transition up so the machine keeps answering commands.
            if (ReferenceEquals(_currentTransition, transition))
            {
                transition.Detach(_completionHandler);
                _currentTransition = null;
            }
            throw;
        }
    }

    /// <summary>Issues the command at the last step of the current frame, against the state at that moment.</summary>
    public void IssueCommandAsync(string command)
    {
        var scheduler = _scheduler ?? EndOfFrameQueue.Default;
        if (command == null)
        {
            scheduler.Schedule(Deferred(command!));
            return;
        }
        scheduler.Schedule(DeferredOf(command));
    }

    /// <summary>
    /// Makes ahead the deferred call of commands issued later with <see cref="IssueCommandAsync"/>: a
    /// machine that first takes one in the middle of play then makes nothing on that frame.
    /// </summary>
    public FiniteStateMachine<TState> PrepareDeferred(params ReadOnlySpan<string> commands)
    {
        foreach (var command in commands) DeferredOf(command);
        return this;
    }

    private Action DeferredOf(string command)
    {
        lock (_deferredCommands)
        {
            if (!_deferredCommands.TryGetValue(command, out var deferred)) _deferredCommands[command] = deferred = Deferred(command);
            return deferred;
        }
    }

    // Apart from the method above: a lambda there would make its closure on every call, cached or not.
    private Action Deferred(string command) => () => IssueCommand(command);

    private void OnTransitionComplete()
    {
        var transition = _currentTransition;
        if (transition == null) return;
        transition.Detach(_completionHandler);
        var previous = CurrentState;
        var next = transition.ToStateState;
        _currentState.Value = next;
        _currentTransition = null;
        _isInitialisingState = true;
        try
        {
            RaiseChange(previous, next);
            if (_states.TryGetValue(next, out var controller)) controller.Enter();
            RaiseEnter(next);
        }
        finally
        {
            // A failing handler must not leave every later command refused with the warning.
            _isInitialisingState = false;
        }
    }

    private void RaiseEnter(TState state)
    {
        foreach (var handler in _onStateEnter) handler(state);
    }

    private void RaiseExit(TState state)
    {
        foreach (var handler in _onStateExit) handler(state);
    }

    private void RaiseChange(TState previous, TState next)
    {
        foreach (var handler in _onStateChange) handler(previous, next);
    }

    private void RequireState(TState state, string argument)
    {
        if (!_states.ContainsKey(state)) throw new ArgumentException("unknown state", argument);
    }
}
