namespace Corvane.Engine.UI.Inspection;

/// <summary>A label drawn in the world, with the box it covers on the screen (pixels, y down).</summary>
public readonly record struct WorldLabel(string Text, string Name, RectF ScreenBox);
