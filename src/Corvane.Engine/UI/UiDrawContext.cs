using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>What a graphic needs while drawing: the list, the canvas scale and the inherited alpha.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(DrawList drawList, Canvas canvas)
    {
        DrawList = drawList;
        Canvas = canvas;
    }

    public DrawList DrawList { get; internal set; }
    public Canvas Canvas { get; }
    public float Scale => Canvas.ScaleFactor;
    public ITextMeasurer TextMeasurer => Canvas.TextMeasurer;

    /// <summary>Product of the canvas-group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    public Color32 Tint(Color32 color) => Alpha >= 1f ? color : color.MultiplyAlpha(Alpha);
}
