/*
 * Walks a frame's draw commands in order and turns each into Raylib calls. Execute handles clip
 * commands itself through a stack and sends the rest on by their space. DrawWorld draws lines and
 * text directly, and turns other shapes into pixel rects for DrawScreen, which also serves the
 * screen commands. Sprites take their texture from the cache or fall to the placeholder painter.
 * The clip stack is emptied at the start of each Execute, so a range given by start and end has to
 * contain its own pushes and pops.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Corvane.Engine.Rendering.CameraProjection;

namespace Corvane.Desktop;

/// <summary>
/// Executes a frame's draw list on Raylib in painter's order. World commands go through the
/// camera projection (world units, y up; thicknesses and font sizes in world units); screen
/// commands are in pixels (y down). Rotations: counter-clockwise degrees in the world, clockwise
/// degrees on the screen, both around the rect's centre.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>
    /// Shared with the placeholder painter and not freed by Dispose, so the caller owns it and must
    /// keep it loaded while this renderer draws.
    /// </summary>
    private readonly RaylibFont _font;
    private readonly TextureCache _textures = new(Path.Combine(AppContext.BaseDirectory, "Content", "Atlases"));
    private readonly ClipStack _clips = new();
    private readonly PlaceholderPainter _placeholders;
    private int _unbalancedClipWarnings;

    public DrawListRenderer(RaylibFont font)
    {
        _font = font;
        _placeholders = new PlaceholderPainter(font);
    }

    public void Execute(DrawList drawList, Camera2DView camera, int screenWidth, int screenHeight) =>
        Execute(drawList, camera, screenWidth, screenHeight, 0, drawList.Count);

    /// <summary>Executes the commands from index <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    public void Execute(DrawList drawList, Camera2DView camera, int screenWidth, int screenHeight, int start, int end)
    {
        var projection = new CameraProjection(camera, screenWidth, screenHeight);
        // Clips left by a call that threw must not carry over into this one.
        _clips.Clear();
        foreach (ref readonly var command in drawList.Items[start..end])
        {
            switch (command.Kind)
            {
                case DrawKind.PushClip:
                    // Clip rects go to the scissor as pixels without passing the camera
                    // projection, whatever the command's space.
                    ApplyClip(_clips.Push(command.Rect));
                    break;
                case DrawKind.PopClip:
                    // Raylib holds one scissor rect and does not nest them, so after a pop the
                    // enclosing clip is set again; scissoring ends only when no clip remains.
                    if (!_clips.Pop()) WarnUnbalancedClip();
                    else if (_clips.Current is { } outer) ApplyClip(outer);
                    else Raylib.EndScissorMode();
                    break;
                default:
                    if (command.Space == DrawSpace.World) DrawWorld(command, projection);
                    else DrawScreen(command, command.Rect, command.Rotation, command.Thickness, command.FontSize);
                    break;
            }
        }
        // Pushes never popped would otherwise go on cutting whatever is drawn after this list.
        if (_clips.Depth > 0)
        {
            Raylib.EndScissorMode();
            _clips.Clear();
        }
    }

    private static void ApplyClip(RectF clip)
    {
        Raylib.EndScissorMode();
        // Origin and size are rounded separately: X 10.6 with width 20.2 becomes 10 with width 21.
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
            (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private void WarnUnbalancedClip()
    {
        // The count lives as long as the renderer, so a list that repeats the mistake each frame
        // logs it once.
        if (_unbalancedClipWarnings++ == 0) Log.Warning("Draw list pops a clip it never pushed; ignored");
    }

    private void DrawWorld(in DrawCommand command, CameraProjection projection)
    {
        var ppu = projection.PixelsPerUnit;
        if (command.Kind == DrawKind.Line)
        {
            // A line is projected by its end points, because the centre and absolute size used for
            // the other shapes would lose which diagonal it follows.
            var from = projection.WorldToScreen(command.Rect.Min);
            var to = projection.WorldToScreen(command.Rect.Max);
            // At least one pixel wide, so a thin line survives zooming out: 0.02 units at 32
            // pixels per unit is 0.64, drawn as 1.
            Raylib.DrawLineEx(from, to, Math.Max(1f, command.Thickness * ppu), command.Color.ToRaylib());
            return;
        }
        if (command.Kind == DrawKind.Text)
        {
            // Text keeps reading left to right, top to bottom: its top-left is the rect's upper-left corner.
            var topLeft = projection.WorldToScreen(new Vector2(command.Rect.X, command.Rect.YMax));
            _font.Draw(command.Text ?? string.Empty, topLeft, command.FontSize * ppu, command.Color.ToRaylib());
            return;
        }
        // The y axis flips between world and screen, so the centre is projected and the rect
        // rebuilt around it; at 32 pixels per unit, a 2 by 1 rect becomes 64 by 32.
        var center = projection.WorldToScreen(command.Rect.Center);
        var size = new Vector2(Math.Abs(command.Rect.Width), Math.Abs(command.Rect.Height)) * ppu;
        var screenRect = RectF.FromCenter(center, size);
        DrawScreen(command, screenRect, projection.ScreenRotation(command.Rotation), command.Thickness * ppu, command.FontSize * ppu);
    }

    /// <summary>
    /// Takes geometry already in pixels. For world commands the command's own Rect, Rotation,
    /// Thickness and FontSize are still in world terms, so use the parameters here instead.
    /// </summary>
    private void DrawScreen(in DrawCommand command, RectF rect, float rotation, float thickness, float fontSize)
    {
        var color = command.Color.ToRaylib();
        switch (command.Kind)
        {
            case DrawKind.FillRect:
                // DrawRectanglePro places its origin point at the given position, so passing the
                // centre with half the size as origin turns the rect about its centre.
                if (rotation == 0) Raylib.DrawRectangleRec(rect.ToRaylib(), color);
                else Raylib.DrawRectanglePro(new Rectangle(rect.Center.X, rect.Center.Y, rect.Width, rect.Height), rect.Size / 2f, rotation, color);
                break;
            case DrawKind.OutlineRect:
                DrawOutline(rect, rotation, Math.Max(1f, thickness), color);
                break;
            case DrawKind.FillCircle:
                // The width alone is the diameter; the height has no effect.
                Raylib.DrawCircleV(rect.Center, Math.Abs(rect.Width) / 2f, color);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(rect.Min, rect.Max, Math.Max(1f, thickness), color);
                break;
            case DrawKind.Text:
                _font.Draw(command.Text ?? string.Empty, rect.Min, fontSize, color);
                break;
            case DrawKind.Sprite:
                DrawSprite(command, rect, rotation);
                break;
        }
    }

    private static void DrawOutline(RectF rect, float rotation, float thickness, Color color)
    {
        if (rotation == 0)
        {
            Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color);
            return;
        }
        // DrawRectangleLinesEx takes no rotation, so the matrix is moved to the centre and turned,
        // and the rect is drawn around the origin. The pop must follow, or later drawing inherits
        // the transform.
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.Center.X, rect.Center.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Raylib.DrawRectangleLinesEx(new Rectangle(-rect.Width / 2f, -rect.Height / 2f, rect.Width, rect.Height), thickness, color);
        Rlgl.PopMatrix();
    }

    private void DrawSprite(in DrawCommand command, RectF rect, float rotation)
    {
        var image = command.Image;
        if (image == null) return;
        var texture = image.IsPlaceholder ? null : _textures.Get(image);
        if (texture == null)
        {
            _placeholders.Draw(image, rect, rotation, command.Color);
            return;
        }
        var tex = texture.Value;
        // An atlas sprite's own source rect (an animation frame) is relative to its region.
        var region = image.Region.Width > 0 ? image.Region : new RectF(0, 0, tex.Width, tex.Height);
        // With a region at (64, 0), a source of (32, 0, 32, 32) reads from (96, 0). A source with
        // no width or height selects the whole region.
        var source = command.Source.Width > 0 && command.Source.Height > 0
            ? new Rectangle(region.X + command.Source.X, region.Y + command.Source.Y, command.Source.Width, command.Source.Height)
            : region.ToRaylib();
        // Raylib mirrors the picture when the source width is negative; X stays at the frame's
        // left edge.
        if (command.FlipX) source.Width = -source.Width;
        var dest = new Rectangle(rect.Center.X, rect.Center.Y, rect.Width, rect.Height);
        Raylib.DrawTexturePro(tex, source, dest, rect.Size / 2f, rotation, command.Color.ToRaylib());
    }

    /// <summary>Uploads one picture decoded ahead that no sprite has drawn yet; false when none is ready.</summary>
    public bool UploadOneTextureAhead() => _textures.UploadOneAhead();

    public void Dispose() => _textures.Dispose();
}
