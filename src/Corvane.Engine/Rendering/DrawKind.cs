namespace Corvane.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A sprite image stretched over <see cref="DrawCommand.Rect"/>.</summary>
    Sprite,
    /// <summary>A filled rectangle.</summary>
    FillRect,
    /// <summary>A rectangle outline of <see cref="DrawCommand.Thickness"/>.</summary>
    OutlineRect,
    /// <summary>A filled circle centred in <see cref="DrawCommand.Rect"/> with radius Width / 2.</summary>
    FillCircle,
    /// <summary>A line from Rect.Min to Rect.Max.</summary>
    Line,
    /// <summary>Text laid out from the top-left of <see cref="DrawCommand.Rect"/>.</summary>
    Text,
    /// <summary>Starts clipping to <see cref="DrawCommand.Rect"/> (screen space, nested clips intersect).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
