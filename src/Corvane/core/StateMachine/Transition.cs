namespace Corvane.StateMachine;

/// <summary>A declared move from one state to another; the machine moves to <see cref="ToStateState"/> when it completes.</summary>
public abstract class Transition<TState> where TState : struct, Enum
{
    private readonly Func<bool>? _testConditionFunc;
    private Action[] _onComplete = Array.Empty<Action>();
    // The machine running the transition has a slot of its own: taking it up and giving it back on
    // every command must not copy the list.
    private Action? _machine;

    protected Transition(TState fromState, TState toState, Func<bool>? testConditionFunction)
    {
        FromStateState = fromState;
        ToStateState = toState;
        _testConditionFunc = testConditionFunction;
    }

    public TState FromStateState { get; set; }
    public TState ToStateState { get; set; }

    public event Action OnComplete
    {
        add => CallbackList.Add(ref _onComplete, value);
        remove => CallbackList.Remove(ref _onComplete, value);
    }

    public bool TestCondition() => _testConditionFunc?.Invoke() ?? true;

    public void Complete()
    {
        foreach (var callback in _onComplete) callback();
        _machine?.Invoke();
    }

    /// <summary>Calls <paramref name="completion"/> on completion, in the machine's slot while it is free (a transition two machines share falls back to the list).</summary>
    internal void Attach(Action completion)
    {
        if (Interlocked.CompareExchange(ref _machine, completion, null) != null) OnComplete += completion;
    }

    internal void Detach(Action completion)
    {
        if (Interlocked.CompareExchange(ref _machine, null, completion) != completion) OnComplete -= completion;
    }

    /// <summary>Starts the transition; it calls <see cref="Complete"/> when it is done.</summary>
    public abstract void Begin();
}
