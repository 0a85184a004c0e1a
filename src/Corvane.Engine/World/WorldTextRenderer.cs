using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Draws a line of text in the world: <see cref="FontSize"/> is in world units and scales with the
/// transform; <see cref="Pivot"/> (0..1 in the text's box) sits on the object's position.
/// </summary>
public sealed class WorldTextRenderer : Renderer2D
{
    // Headless and desktop agree closely enough on a monospace box for placing and culling.
    private static readonly ITextMeasurer Measurer = new MonospaceTextMeasurer();

    public string Text { get; set; } = string.Empty;
    public float FontSize { get; set; } = 0.3f;
    public Color32 Color { get; set; } = Color32.White;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Alpha of <see cref="Color"/> as 0..1, the value fades tween.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha(value);
    }

    public float ScaledFontSize => FontSize * MathF.Abs(Transform.LossyScale.Y);

    public override RectF WorldBounds
    {
        get
        {
            var size = Measurer.Measure(Text, ScaledFontSize);
            var pos = Transform.Position;
            return new RectF(pos.X - size.X * Pivot.X, pos.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public override void Draw(DrawList drawList, RectF view)
    {
        if (Color.A == 0 || string.IsNullOrEmpty(Text)) return;
        drawList.Text(DrawSpace.World, Text, WorldBounds, ScaledFontSize, Color);
    }
}
