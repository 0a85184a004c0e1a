using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Draws an image (or a plain coloured box when it has none) of <see cref="Size"/> world units,
/// scaled by the transform, placed so that <see cref="Pivot"/> (0..1 in the box) sits on the
/// object's position.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    public ImageAsset? Image { get; set; }
    /// <summary>Part of the image in pixels (a frame of a sheet); empty means the whole image.</summary>
    public RectF Source { get; set; }
    /// <summary>Multiplies the image; the fill colour when there is no image.</summary>
    public Color32 Color { get; set; } = Color32.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool FlipX { get; set; }

    /// <summary>Alpha of <see cref="Color"/> as 0..1, the value fades tween.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha(value);
    }

    public override RectF WorldBounds
    {
        get
        {
            var rect = SpriteRect();
            if (Transform.Rotation == 0) return rect;
            // Rotated sprites: a box around the rect's circumcircle is enough for culling.
            var diagonal = rect.Size.Length();
            return RectF.FromCenter(rect.Center, new Vector2(diagonal));
        }
    }

    public override void Draw(DrawList drawList, RectF view)
    {
        if (Color.A == 0) return;
        var flip = FlipX ^ (Transform.LossyScale.X < 0);
        var rect = SpriteRect();
        if (Image != null) drawList.Sprite(DrawSpace.World, Image, rect, Color, Transform.Rotation, flip, Source);
        else drawList.FillRect(DrawSpace.World, rect, Color, Transform.Rotation);
    }

    /// <summary>The unrotated world rect; a negative scale mirrors the pivot.</summary>
    private RectF SpriteRect()
    {
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        var pivot = new Vector2(scale.X < 0 ? 1 - Pivot.X : Pivot.X, scale.Y < 0 ? 1 - Pivot.Y : Pivot.Y);
        var pos = Transform.Position;
        return new RectF(pos.X - size.X * pivot.X, pos.Y - size.Y * pivot.Y, size.X, size.Y);
    }
}
