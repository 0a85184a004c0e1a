using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// One touch of the touch layer (the mouse is finger 0). Positions are screen pixels, y down.
/// A scaled distance is a pixel distance times the layer's scaling factor, so thresholds mean
/// the same on dense and coarse screens.
/// </summary>
public sealed class Finger
{
    private readonly TouchInput _owner;

    internal Finger(TouchInput owner, int index, Vector2 position, bool startedOverGui)
    {
        _owner = owner;
        Index = index;
        ScreenPosition = position;
        LastScreenPosition = position;
        StartScreenPosition = position;
        StartedOverGui = startedOverGui;
        IsOverGui = startedOverGui;
    }

    public int Index { get; }
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Where the finger was the frame before.</summary>
    public Vector2 LastScreenPosition { get; internal set; }
    public Vector2 StartScreenPosition { get; }
    /// <summary>Seconds since the finger went down (unscaled).</summary>
    public float Age { get; internal set; }
    /// <summary>The finger went down on a UI element; world handlers leave it alone.</summary>
    public bool StartedOverGui { get; }
    /// <summary>
    /// A screen took this touch: it went down on the UI, or a UI element took its click (a button
    /// that closed its screen leaves no UI under the point, yet the tap was its own). World handlers leave it alone.
    /// </summary>
    public bool TakenByUi => StartedOverGui || ClickTakenByUi;
    internal bool ClickTakenByUi { get; set; }
    /// <summary>The finger is over a UI element now.</summary>
    public bool IsOverGui { get; internal set; }
    /// <summary>Consecutive taps at about this spot (1 for a single tap); set when the tap is judged.</summary>
    public int TapCount { get; internal set; }
    /// <summary>Went down this frame.</summary>
    public bool Down { get; internal set; }
    /// <summary>Went up this frame.</summary>
    public bool Up { get; internal set; }

    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;
    public float ScaledSwipeDistance => SwipeScreenDelta.Length() * _owner.ScalingFactor;
    public float ScaledDistanceFromStartToLast => (LastScreenPosition - StartScreenPosition).Length() * _owner.ScalingFactor;

    /// <summary>The world point under the finger, through the touch layer's screen-to-world converter.</summary>
    public Vector3 WorldPosition => _owner.ToWorld(ScreenPosition);

    public Vector3 LastWorldPosition => _owner.ToWorld(LastScreenPosition);
    public Vector3 StartWorldPosition => _owner.ToWorld(StartScreenPosition);
}
