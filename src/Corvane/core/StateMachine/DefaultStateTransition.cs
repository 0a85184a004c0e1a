namespace Corvane.StateMachine;

/// <summary>A transition that completes as soon as it begins.</summary>
public sealed class DefaultStateTransition<TState> : Transition<TState> where TState : struct, Enum
{
    public DefaultStateTransition(TState fromState, TState toState, Func<bool>? testConditionFunction = null)
        : base(fromState, toState, testConditionFunction) { }

    public override void Begin() => Complete();
}
