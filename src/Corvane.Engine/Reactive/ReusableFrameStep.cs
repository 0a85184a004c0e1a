using R3;

namespace Corvane.Engine.Reactive;

/// <summary>
/// A call on the next frame, or on every frame until stopped, kept on one work item that is
/// registered with the frame provider again instead of a new frame subscription per wait. A call
/// asked for during a frame's run lands on the next frame, as a fresh registration would.
/// </summary>
public sealed class ReusableFrameStep : IFrameRunnerWorkItem
{
    private readonly FrameProvider _frames;
    private Action? _action;
    private bool _everyFrame;
    private long _askedAt;
    private bool _registered;

    public ReusableFrameStep(FrameProvider frames) => _frames = frames;

    public bool IsPending => _action != null;

    /// <summary>Calls the action once on the next frame, in place of any call still pending.</summary>
    public void NextFrame(Action action) => Arm(action, everyFrame: false);

    /// <summary>Calls the action on every frame from the next one on, until stopped or replaced.</summary>
    public void EveryFrame(Action action) => Arm(action, everyFrame: true);

    public void Stop() => _action = null;

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        var action = _action;
        if (action == null)
        {
            _registered = false;
            return false;
        }
        // Asked for during this frame's run (by an item before it): its frame is the next one.
        if (frameCount <= _askedAt) return true;
        if (!_everyFrame)
        {
            _action = null;
            _registered = false;
            action();
            return false;
        }
        action();
        if (_action != null) return true;
        _registered = false;
        return false;
    }

    private void Arm(Action action, bool everyFrame)
    {
        _action = action;
        _everyFrame = everyFrame;
        _askedAt = _frames.GetFrameCount();
        if (_registered) return;
        _registered = true;
        _frames.Register(this);
    }
}
