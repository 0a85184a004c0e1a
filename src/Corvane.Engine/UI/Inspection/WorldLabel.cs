namespace Corvane.Engine.UI.Inspection;

/// <summary>A label drawn in the world, with the box it covers on the screen (pixels, y down).</summary>
/// <param name="LinePixels">The height of one of its lines on the screen; 0 when not known.</param>
public readonly record struct WorldLabel(string Text, string Name, RectF ScreenBox, float LinePixels = 0f);
