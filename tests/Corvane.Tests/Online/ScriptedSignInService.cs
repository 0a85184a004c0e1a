namespace Corvane.Net;

/// <summary>
/// A sign-in service whose answers are given in advance, one per sign-in, in order. With no answer left, the sign-in waits until one is added.
/// </summary>
public sealed class ScriptedSignInService : ISignInService
{
    private readonly Queue<SignInOutcome> _outcomes = new();
    private readonly Queue<TaskCompletionSource<SignInOutcome>> _waiting = new();
    private readonly object _lock = new();

    public List<PlatformType> SignIns { get; } = new();
    public List<PlatformType> SignOuts { get; } = new();

    /// <summary>When set, the answer comes from a thread-pool thread, as a real service's may.</summary>
    public bool AnswerOffThread { get; init; }

    public ScriptedSignInService Then(SignInOutcome outcome)
    {
        TaskCompletionSource<SignInOutcome>? waiter = null;
        lock (_lock)
        {
            if (_waiting.Count > 0) waiter = _waiting.Dequeue();
            else _outcomes.Enqueue(outcome);
        }
        waiter?.SetResult(outcome);
        return this;
    }

    public Task<SignInOutcome> SignInAsync(PlatformType platform, CancellationToken cancellation = default)
    {
        Task<SignInOutcome> answer;
        lock (_lock)
        {
            SignIns.Add(platform);
            if (_outcomes.Count > 0) answer = Task.FromResult(_outcomes.Dequeue());
            else
            {
                var waiter = new TaskCompletionSource<SignInOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
                _waiting.Enqueue(waiter);
                answer = waiter.Task;
            }
        }
        return AnswerOffThread ? Task.Run(async () => await answer.ConfigureAwait(false), cancellation) : answer;
    }

    public void SignOut(PlatformType platform)
    {
        lock (_lock) SignOuts.Add(platform);
    }
}
