namespace Corvane.StateMachine;

/// <summary>The hooks of one state; the machine calls <see cref="Enter"/> when a transition into it completes.</summary>
public sealed class StateController
{
    public event Action? OnEntered;
    public event Action? OnExited;

    public void Enter() => OnEntered?.Invoke();
    public void Exit() => OnExited?.Invoke();
}
