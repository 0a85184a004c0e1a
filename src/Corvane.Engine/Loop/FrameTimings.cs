namespace Corvane.Engine.Loop;

/// <summary>
/// What one frame cost: its update phases (update, late update and end of frame), building the
/// draw list, presenting it, and the bytes the loop thread allocated in all of them; and the loop
/// thread's own CPU time in its work (update and draw list) and in its present, which a loaded
/// machine does not stretch (0 where the thread's clock cannot be read).
/// </summary>
public readonly record struct FrameTimings(long Frame, double UpdateMs, double DrawListMs, double PresentMs, long AllocatedBytes,
    double WorkCpuMs = 0, double PresentCpuMs = 0);
