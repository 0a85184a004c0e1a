namespace Corvane.Engine.Async;

/// <summary>A pending frame callback (<see cref="FrameScheduler.AfterFrames"/>, <see cref="FrameScheduler.AfterSeconds"/>); the default handle is none.</summary>
public readonly struct FrameCallback
{
    private readonly FrameWaiter? _waiter;
    private readonly short _version;

    internal FrameCallback(FrameWaiter waiter, short version)
    {
        _waiter = waiter;
        _version = version;
    }

    /// <summary>Drops the call if it has not run yet; once it ran (or its waiter serves another wait) this does nothing.</summary>
    public void Cancel() => _waiter?.DropCallback(_version);
}
