namespace Corvane.PresentComparison;

/// <summary>One block of measured frames of one loop: each frame's present time and the CPU the block used.</summary>
internal sealed class Block
{
    private readonly List<double> _presentMs = new();
    private readonly List<double> _workMs = new();
    private ThreadCpu? _start;
    private long _startTimestamp;

    public IReadOnlyList<double> PresentMs => _presentMs;
    /// <summary>The game's update and draw list of each frame (none for the bare loop).</summary>
    public IReadOnlyList<double> WorkMs => _workMs;
    public CpuSplit Cpu { get; private set; }
    public double Seconds { get; private set; }
    public int Frames => _presentMs.Count;

    public void Start()
    {
        _start = ThreadCpu.Now();
        _startTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void Add(double presentMs, double workMs = 0)
    {
        _presentMs.Add(presentMs);
        _workMs.Add(workMs);
    }

    public void End()
    {
        Cpu = ThreadCpu.Now().Since(_start ?? throw new InvalidOperationException("the block never started"));
        Seconds = System.Diagnostics.Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
    }
}
