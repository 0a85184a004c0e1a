namespace Corvane.Utils;

/// <summary>A save file being decoded off the frame; <see cref="Finish"/> on the thread that reads the record.</summary>
public sealed class PendingLoad<T> where T : class
{
    private readonly Task<(T? Record, string? Problem)> _decoding;
    private readonly Action<string> _damaged;

    internal PendingLoad(Task<(T? Record, string? Problem)> decoding, Action<string> damaged)
    {
        _decoding = decoding;
        _damaged = damaged;
    }

    /// <summary>Done once the decoding is; it never fails (a fault is the record's problem).</summary>
    public Task Decoded => _decoding;

    /// <summary>The record once decoded, or null; for work on it off the frame (<see cref="Finish"/> still tells a fault).</summary>
    public async Task<T?> DecodedRecord() => (await _decoding.ConfigureAwait(false)).Record;

    /// <summary>The record, or null when the file is missing or damaged (kept aside and told here).</summary>
    public T? Finish()
    {
        var (record, problem) = _decoding.GetAwaiter().GetResult();
        if (problem != null) _damaged(problem);
        return record;
    }
}
