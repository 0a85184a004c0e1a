namespace Corvane.Engine.Async;

/// <summary>What a frame wait waits for.</summary>
internal enum FrameWaitKind { Frame, EndOfFrame, ScaledTime, UnscaledTime, Condition }
