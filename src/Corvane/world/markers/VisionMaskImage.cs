using System.Numerics;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A darkening overlay with a soft round window of sight at its material's "_Center", read in the
/// image's pixel units. It darkens its own rectangle, or the whole view while it has no size.
/// </summary>
public sealed class VisionMaskImage : Renderer2D
{
    private const float Block = 0.25f;

    public MaskMaterial Material { get; } = new();
    /// <summary>The world position of image pixel (0, 0), the offsets of the clip.</summary>
    public Vector2 PixelOrigin { get; set; }
    public Vector2 Size { get; set; }
    public float Radius { get; set; } = 3.5f;
    public float Softness { get; set; } = 1.5f;
    public Color32 Darkness { get; set; } = new(4, 4, 10, 235);

    public override RectF WorldBounds => Size == Vector2.Zero
        ? new RectF(-1e6f, -1e6f, 2e6f, 2e6f)
        : new RectF(Transform.Position.X, Transform.Position.Y, Size.X, Size.Y);

    public Vector2 CenterWorld
    {
        get
        {
            var c = Material.GetVector(VisionMaskClip.CenterProperty);
            return new Vector2(c.X, c.Y) / VisionMaskClip.PixelsPerUnit + PixelOrigin;
        }
    }

    public override void Draw(Corvane.Engine.Rendering.DrawList drawList, RectF view)
    {
        var area = Size == Vector2.Zero ? view : Intersect(view, WorldBounds);
        if (area.Width <= 0 || area.Height <= 0) return;
        var center = CenterWorld;
        var x0 = MathF.Floor(area.X / Block) * Block;
        var y0 = MathF.Floor(area.Y / Block) * Block;
        for (var y = y0; y < area.YMax; y += Block)
        for (var x = x0; x < area.XMax; x += Block)
        {
            var d = Vector2.Distance(new Vector2(x + Block / 2, y + Block / 2), center);
            var t = Math.Clamp((d - Radius) / Softness, 0f, 1f);
            if (t <= 0f) continue;
            var c = Darkness;
            drawList.FillRect(Corvane.Engine.Rendering.DrawSpace.World, new RectF(x, y, Block, Block),
                new Color32(c.R, c.G, c.B, (byte)(c.A * t)));
        }
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
    }
}
