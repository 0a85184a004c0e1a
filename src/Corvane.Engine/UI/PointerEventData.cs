using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>The one pointer's state as the UI handlers see it. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Unscaled game time of the event, seconds.</summary>
    public double UnscaledTime { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>The canvas of the element hit at the press (for converting movements to canvas units).</summary>
    public Canvas? PressCanvas { get; internal set; }
    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>A UI element took this press (its click went to a screen); cleared when the next press begins.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the press as taken by the UI, so the world under the screen does not get it as a tap.</summary>
    public void Use() => Used = true;

    internal void ClearUsed() => Used = false;
}
