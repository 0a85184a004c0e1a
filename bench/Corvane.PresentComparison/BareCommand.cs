using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Corvane.Engine.Rendering.CameraProjection;

namespace Corvane.PresentComparison;

/// <summary>One recorded draw command already in screen pixels, as a bare Raylib loop draws it.</summary>
internal readonly record struct BareCommand(DrawKind Kind, Rectangle Rect, float Rotation, float Thickness, float FontSize,
    Color Color, string? File, Rectangle Source, string? Text)
{
    /// <summary>The game's draw list, projected through its camera once.</summary>
    public static List<BareCommand> From(DrawList list, Camera2DView camera, int width, int height)
    {
        var projection = new CameraProjection(camera, width, height);
        var commands = new List<BareCommand>(list.Count);
        foreach (ref readonly var c in list.Items)
        {
            var color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            float rotation = c.Rotation, thickness = c.Thickness, fontSize = c.FontSize;
            if (c.Space == DrawSpace.World && c.Kind is not (DrawKind.PushClip or DrawKind.PopClip))
            {
                var ppu = projection.PixelsPerUnit;
                if (c.Kind == DrawKind.Line)
                {
                    var from = projection.WorldToScreen(c.Rect.Min);
                    var to = projection.WorldToScreen(c.Rect.Max);
                    rect = new Rectangle(from.X, from.Y, to.X - from.X, to.Y - from.Y);
                }
                else
                {
                    var center = projection.WorldToScreen(c.Rect.Center);
                    var size = new System.Numerics.Vector2(Math.Abs(c.Rect.Width), Math.Abs(c.Rect.Height)) * ppu;
                    rect = new Rectangle(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
                }
                rotation = projection.ScreenRotation(c.Rotation);
                thickness *= ppu;
                fontSize *= ppu;
            }
            var file = c.Kind == DrawKind.Sprite && c.Image is { IsPlaceholder: false } image ? image.FilePath : null;
            var source = default(Rectangle);
            if (c.Image is { } img)
            {
                var region = img.Region.Width > 0 ? img.Region : new RectF(0, 0, img.Width, img.Height);
                source = c.Source.Width > 0 && c.Source.Height > 0
                    ? new Rectangle(region.X + c.Source.X, region.Y + c.Source.Y, c.Source.Width, c.Source.Height)
                    : new Rectangle(region.X, region.Y, region.Width, region.Height);
                if (c.FlipX) source.Width = -source.Width;
            }
            commands.Add(new BareCommand(c.Kind, rect, rotation, thickness, fontSize, color, file, source, c.Text));
        }
        return commands;
    }
}
