namespace Corvane.Engine.Loop;

/// <summary>
/// What one frame cost: its update phases (update, late update and end of frame), building the
/// draw list, presenting it, and the bytes the loop thread allocated in all of them.
/// </summary>
public readonly record struct FrameTimings(long Frame, double UpdateMs, double DrawListMs, double PresentMs, long AllocatedBytes);
