using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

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

    /// <summary>
    /// The boxes of the screen's HUD: a label whose part on the screen a HUD panel hides in part is not
    /// drawn while it is, so the HUD stays readable. Set by the scene that shows the HUD (one per game host).
    /// </summary>
    public static ScreenCover? Cover
    {
        get => Covers.Value.Value;
        set => Covers.Value.Value = value;
    }

    // One per game: its HUD covers its own labels.
    private static readonly HostLocal<System.Runtime.CompilerServices.StrongBox<ScreenCover?>> Covers =
        new(static _ => new System.Runtime.CompilerServices.StrongBox<ScreenCover?>());

    // A label this much under one panel is not drawn.
    private const float HiddenShare = 0.1f;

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

    /// <summary>The box the label takes on a screen of the given size (pixels, y down).</summary>
    public RectF ScreenBox(Camera2D camera, float screenWidth, float screenHeight)
    {
        var bounds = WorldBounds;
        var a = camera.WorldToScreen(bounds.Min, screenWidth, screenHeight);
        var b = camera.WorldToScreen(bounds.Max, screenWidth, screenHeight);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Whether the HUD's <see cref="Cover"/> hides this label now; then it is not drawn.</summary>
    public bool UnderCover(Camera2D camera, float screenWidth, float screenHeight)
    {
        if (Cover is not { Boxes.Count: > 0 } cover) return false;
        var onScreen = ScreenBox(camera, screenWidth, screenHeight).Intersect(new RectF(0, 0, screenWidth, screenHeight));
        return cover.Hidden(onScreen) >= HiddenShare;
    }

    public override void Draw(DrawList drawList, RectF view)
    {
        if (Color.A == 0 || string.IsNullOrEmpty(Text)) return;
        if (Camera2D.Main is { } camera && UnderCover(camera, camera.ScreenSize.X, camera.ScreenSize.Y)) return;
        drawList.Text(DrawSpace.World, Text, WorldBounds, ScaledFontSize, Color);
    }
}
