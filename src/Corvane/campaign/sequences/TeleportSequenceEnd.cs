using Corvane.Engine.Sequences;

namespace Corvane.Campaign;

/// <summary>
/// What a teleport or storage-box script calls when it ends (its "teleportManager"): the sequence
/// the manager awaits completes. A restart begins a new run; the run it replaced never completes,
/// so one sequence gives input back once.
/// </summary>
public sealed class TeleportSequenceEnd
{
    private TaskCompletionSource? _run;

    public Task Begin()
    {
        _run = new TaskCompletionSource();
        return _run.Task;
    }

    [SequenceCallable]
    public void FinishTeleport() => _run?.TrySetResult();
}
