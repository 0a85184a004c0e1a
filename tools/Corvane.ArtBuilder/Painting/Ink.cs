using SkiaSharp;

namespace Corvane.ArtBuilder.Painting;

/// <summary>The paints the groups share: flat fills, strokes, gradients and noise-textured fills.</summary>
public static class Ink
{
    /// <summary>A colour the game's code names (a coat, a card), for a picture that must match it.</summary>
    public static SKColor Of(Corvane.Engine.Color32 c) => new(c.R, c.G, c.B, c.A);

    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Diagonal(SKColor light, SKColor dark, SKRect area) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(area.Left, area.Top), new SKPoint(area.Right, area.Bottom), [light, dark], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A colour mottled by fractal noise: base colour, blended towards the noise by <c>amount</c>.</summary>
    public static SKPaint Mottled(SKColor color, float frequency, float amount, float seed, int octaves = 3)
    {
        var noise = SKShader.CreatePerlinNoiseFractalNoise(frequency, frequency, octaves, seed);
        var grey = SKColorFilter.CreateColorMatrix(
        [
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0, 0, 0, 0, amount,
        ]);
        var shader = SKShader.CreateCompose(SKShader.CreateColor(color), noise.WithColorFilter(grey), SKBlendMode.Overlay);
        return new SKPaint { IsAntialias = true, Shader = shader };
    }

    /// <summary>The colour made lighter (positive) or darker (negative) by a fraction.</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        static byte Mix(byte v, float a) => (byte)Math.Clamp(a >= 0 ? v + (255 - v) * a : v * (1 + a), 0, 255);
        return new SKColor(Mix(c.Red, amount), Mix(c.Green, amount), Mix(c.Blue, amount), c.Alpha);
    }

    /// <summary>Fills the path with the paint and draws a dark outline round it, so it reads on any background.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, float outline, SKColor? edge = null)
    {
        using var stroke = Stroke(edge ?? Hex(0x1a1420), outline);
        canvas.DrawPath(path, stroke);
        canvas.DrawPath(path, fill);
    }
}
