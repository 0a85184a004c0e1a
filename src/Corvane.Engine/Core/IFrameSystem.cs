namespace Corvane.Engine;

/// <summary>
/// An engine service that needs the frame loop without being a scene object: the tween runner,
/// the touch layer, the audio service, the timer queue. The loop calls every registered system in
/// each phase, in ascending <see cref="Order"/>, before the scene objects of that phase.
/// </summary>
public interface IFrameSystem
{
    int Order { get; }
    void Tick(FramePhase phase, FrameClock clock);
}
