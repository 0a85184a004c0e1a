namespace Corvane.Engine;

/// <summary>The three per-frame phases, in the order they run within a frame.</summary>
public enum FramePhase { Update, LateUpdate, EndOfFrame }
