namespace Corvane.Engine.Rendering;

/// <summary>
/// One drawing instruction. The engine fills a <see cref="DrawList"/> with these each frame;
/// the desktop backend executes them in order. World-space commands are in world units with
/// y pointing up; screen-space commands are in pixels with y pointing down.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public RectF Rect;
    public Color32 Color;
    /// <summary>Rotation in degrees around the rect's centre (sprites and rects).</summary>
    public float Rotation;
    public float Thickness;
    public float FontSize;
    /// <summary>Sprite image (Sprite kind).</summary>
    public ImageAsset? Image;
    /// <summary>Source rectangle inside the image in pixels; empty means the whole image.</summary>
    public RectF Source;
    public bool FlipX;
    /// <summary>Text (Text kind): already wrapped into lines by the engine's layout.</summary>
    public string? Text;
}
