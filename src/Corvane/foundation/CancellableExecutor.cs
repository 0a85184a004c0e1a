namespace Corvane.Utils;

/// <summary>
/// Runs one asynchronous operation at a time for its owner: starting a new one cancels the token of
/// the one running. It never waits for or stops an operation itself; an operation that ignores its
/// token runs to its end. Belongs to one owner, which disposes it when it is destroyed.
/// Operations are plain tasks: they resume on the main thread through its synchronisation context.
/// </summary>
public class CancellableExecutor : IDisposable
{
    private CancellationTokenSource? _cts;
    private CancellationToken _token;

    public Task Execute(Func<CancellationToken, Task> func)
    {
        var token = Restart();
        try { return func(token); }
        catch (Exception e) { return Task.FromException(e); }
    }

    public Task<T> Execute<T>(Func<CancellationToken, Task<T>> func)
    {
        var token = Restart();
        try { return func(token); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    /// <summary>Cancels the running operation's token; unless <paramref name="isDisposed"/>, a fresh source is ready at once.</summary>
    public void Cancel(bool isDisposed)
    {
        if (_cts != null)
        {
            if (!_cts.IsCancellationRequested)
            {
                try { _cts.Cancel(); }
                catch (ObjectDisposedException) { }
            }
            _cts.Dispose();
        }
        if (isDisposed) return;
        _cts = new CancellationTokenSource();
        _token = _cts.Token;
    }

    public virtual void Dispose() => Cancel(true);

    private CancellationToken Restart()
    {
        Cancel(false);
        return _token;
    }
}
