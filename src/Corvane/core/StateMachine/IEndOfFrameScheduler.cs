namespace Corvane.StateMachine;

/// <summary>Runs an action at the last step of the current frame, after all per-frame and late per-frame work.</summary>
public interface IEndOfFrameScheduler
{
    void Schedule(Action action);
}
