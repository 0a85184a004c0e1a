namespace Corvane.Benchmarks.Frames;

/// <summary>The allocation of each frame a stage ran, and its median, mean, largest and count over 1 KB.</summary>
internal sealed class FrameAllocations
{
    private readonly List<long> _frames = new(100_000);

    public int Count => _frames.Count;

    public void Add(long bytes) => _frames.Add(bytes);

    /// <param name="first">Only the first frames of the stage, so runs whose pilot chose more calls still compare.</param>
    public string Summary(int? first = null)
    {
        if (_frames.Count == 0) return "no frames";
        var sorted = _frames.Take(first ?? _frames.Count).Order().ToList();
        return $"{sorted.Count} frames: median {sorted[sorted.Count / 2]} B, mean {sorted.Average():F0} B, largest {sorted[^1]} B, " +
            $"{sorted.Count(b => b > 1024)} over 1 KB, the five largest {string.Join(", ", sorted.TakeLast(5))} B";
    }
}
