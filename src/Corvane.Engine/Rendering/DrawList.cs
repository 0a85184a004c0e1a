/*
 * Collects one frame's draw commands in a growing array that is kept between frames. Each helper
 * packs its arguments into a DrawCommand and passes it to Add, and Items exposes the filled part
 * in call order, so later commands paint over earlier ones. Clear must run before a new frame is
 * recorded, and clips must be pushed and popped around the commands they bound.
 */
using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>The frame's drawing instructions, in painter's order.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];

    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: take it after the last Add, since growth moves the
    /// commands to a new array.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    /// <summary>The frame's screen effects; none until the effects layer sets them.</summary>
    public ScreenEffectPass ScreenEffects { get; set; }

    /// <summary>
    /// Only the count is reset, so old entries keep their image and text references until
    /// overwritten.
    /// </summary>
    public void Clear()
    {
        Count = 0;
        ScreenEffects = default;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    public void Sprite(DrawSpace space, ImageAsset image, RectF rect, Color32 tint, float rotation = 0, bool flipX = false, RectF source = default) =>
        Add(new DrawCommand { Kind = DrawKind.Sprite, Space = space, Image = image, Rect = rect, Color = tint, Rotation = rotation, FlipX = flipX, Source = source });

    public void FillRect(DrawSpace space, RectF rect, Color32 color, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.FillRect, Space = space, Rect = rect, Color = color, Rotation = rotation });

    public void OutlineRect(DrawSpace space, RectF rect, Color32 color, float thickness) =>
        Add(new DrawCommand { Kind = DrawKind.OutlineRect, Space = space, Rect = rect, Color = color, Thickness = thickness });

    /// <summary>
    /// The radius travels as half the rect's width: radius 3 gives a 6 by 6 rect.
    /// </summary>
    public void FillCircle(DrawSpace space, Vector2 center, float radius, Color32 color) =>
        Add(new DrawCommand { Kind = DrawKind.FillCircle, Space = space, Rect = RectF.FromCenter(center, new Vector2(radius * 2)), Color = color });

    /// <summary>
    /// Width and height are signed offsets: (5,5) to (2,9) stores -3 and 4.
    /// </summary>
    public void Line(DrawSpace space, Vector2 from, Vector2 to, Color32 color, float thickness) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Space = space, Rect = new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), Color = color, Thickness = thickness });

    public void Text(DrawSpace space, string text, RectF rect, float fontSize, Color32 color) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Space = space, Text = text, Rect = rect, FontSize = fontSize, Color = color });

    public void PushClip(RectF screenRect) => Add(new DrawCommand { Kind = DrawKind.PushClip, Space = DrawSpace.Screen, Rect = screenRect });

    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip, Space = DrawSpace.Screen });
}
