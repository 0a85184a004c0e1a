/*
 * Flattens the engine's draw list into commands that need no camera, so that BareLoop can replay
 * them without projection work inside its timed frames. From converts each item in list order,
 * which must be kept because later commands paint over earlier ones and clips enclose what lies
 * between them. Text goes through AddLines, which may add several commands or none.
 */
using System.Numerics;
using Corvane.Desktop;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Corvane.Engine.Rendering.CameraProjection;

namespace Corvane.PresentComparison;

/// <summary>
/// One recorded draw command already in screen pixels, as a bare Raylib loop draws it: a text is
/// one command per line, placed where the game's font puts it.
/// </summary>
internal readonly record struct BareCommand(DrawKind Kind, Rectangle Rect, float Rotation, float Thickness, float FontSize,
    Color Color, string? File, Rectangle Source, string? Text)
{
    /// <summary>The game's draw list, projected through its camera once.</summary>
    public static List<BareCommand> From(DrawList list, Camera2DView camera, int width, int height)
    {
        // The results hold only for this camera and screen size; if either changes, the list must
        // be converted again.
        var projection = new CameraProjection(camera, width, height);
        var commands = new List<BareCommand>(list.Count);
        foreach (ref readonly var c in list.Items)
        {
            var color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            float rotation = c.Rotation, thickness = c.Thickness, fontSize = c.FontSize;
            // Clip rectangles pass through unprojected, whatever their space.
            if (c.Space == DrawSpace.World && c.Kind is not (DrawKind.PushClip or DrawKind.PopClip))
            {
                var ppu = projection.PixelsPerUnit;
                if (c.Kind == DrawKind.Line)
                {
                    // A line's rectangle carries its start and a signed offset to its end: (100,
                    // 200) to (160, 150) becomes X 100, Y 200, width 60, height -50.
                    var from = projection.WorldToScreen(c.Rect.Min);
                    var to = projection.WorldToScreen(c.Rect.Max);
                    rect = new Rectangle(from.X, from.Y, to.X - from.X, to.Y - from.Y);
                }
                else if (c.Kind == DrawKind.Text)
                {
                    // World y grows upwards, so the top edge is YMax.
                    var topLeft = projection.WorldToScreen(new Vector2(c.Rect.X, c.Rect.YMax));
                    rect = new Rectangle(topLeft.X, topLeft.Y, 0, 0);
                }
                else
                {
                    // Projecting the centre keeps the rectangle in place under rotation. A 2 by 1
                    // rectangle at 32 pixels per unit, centred on (400, 300), becomes 64 by 32 at
                    // (368, 284).
                    var center = projection.WorldToScreen(c.Rect.Center);
                    var size = new Vector2(Math.Abs(c.Rect.Width), Math.Abs(c.Rect.Height)) * ppu;
                    rect = new Rectangle(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
                }
                rotation = projection.ScreenRotation(c.Rotation);
                thickness *= ppu;
                fontSize *= ppu;
            }
            if (c.Kind == DrawKind.Text)
            {
                AddLines(commands, c.Text ?? "", new Vector2(rect.X, rect.Y), fontSize, color);
                continue;
            }
            // A null file makes BareLoop draw a sprite as a plain rectangle, as for a placeholder
            // image.
            var file = c.Kind == DrawKind.Sprite && c.Image is { IsPlaceholder: false } image ? image.FilePath : null;
            var source = default(Rectangle);
            if (c.Image is { } img)
            {
                // A region without width means the whole image. The command's source is relative
                // to the region: (8, 0) in a region at (64, 32) reads from (72, 32).
                var region = img.Region.Width > 0 ? img.Region : new RectF(0, 0, img.Width, img.Height);
                source = c.Source.Width > 0 && c.Source.Height > 0
                    ? new Rectangle(region.X + c.Source.X, region.Y + c.Source.Y, c.Source.Width, c.Source.Height)
                    : new Rectangle(region.X, region.Y, region.Width, region.Height);
                // Raylib mirrors a texture when the source width is negative.
                if (c.FlipX) source.Width = -source.Width;
            }
            commands.Add(new BareCommand(c.Kind, rect, rotation, thickness, fontSize, color, file, source, null));
        }
        return commands;
    }

    // The game's font stacks lines by its line factor and centres the glyphs in each line box.
    private static void AddLines(List<BareCommand> commands, string text, Vector2 topLeft, float fontSize, Color color)
    {
        if (fontSize <= 0) return;
        var lineHeight = fontSize * RaylibFont.LineFactor;
        var y = topLeft.Y + (lineHeight - fontSize) / 2f;
        foreach (var line in text.Split('\n'))
        {
            // An empty line adds no command but still moves y down, so in "A\n\nB" the B lands two
            // line heights below A.
            if (line.Length > 0)
                commands.Add(new BareCommand(DrawKind.Text, new Rectangle(topLeft.X, y, 0, 0), 0, 0, fontSize, color, null, default, line));
            y += lineHeight;
        }
    }
}
