using System.Globalization;
using Corvane.Engine.Loop;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The frames of one scene load, each one's work (update and draw list) in wall time and in the
/// loop thread's CPU time, which the machine's load does not stretch, and the largest of each.
/// </summary>
internal sealed class StartFrames
{
    private readonly List<(double WallMs, double CpuMs)> _frames;

    public StartFrames(IEnumerable<FrameTimings> frames) =>
        _frames = frames.Select(f => (f.UpdateMs + f.DrawListMs, f.WorkCpuMs)).ToList();

    public int Count => _frames.Count;
    public double LargestWallMs => _frames.Count == 0 ? 0 : _frames.Max(f => f.WallMs);
    public double LargestCpuMs => _frames.Count == 0 ? 0 : _frames.Max(f => f.CpuMs);

    /// <summary>A frame under this much work in wall and CPU time is left out of the list (the frames waiting on a worker).</summary>
    public const double ListedMs = 2;

    /// <summary>"#frame wall/CPU" in milliseconds of each frame that worked, then the largest of each.</summary>
    public string Describe() =>
        string.Join(" ", _frames.Select((f, i) => (f, i)).Where(x => x.f.WallMs >= ListedMs || x.f.CpuMs >= ListedMs)
            .Select(x => string.Create(CultureInfo.InvariantCulture, $"#{x.i} {x.f.WallMs:0.0}/{x.f.CpuMs:0.0}"))) +
        string.Create(CultureInfo.InvariantCulture, $"; largest {LargestWallMs:0.0} ms wall, {LargestCpuMs:0.0} ms CPU ({Count} frames, those under {ListedMs} ms not listed)");
}
