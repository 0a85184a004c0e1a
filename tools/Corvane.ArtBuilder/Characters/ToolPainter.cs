/*
 * Draws one hand-held tool around the current canvas origin, which is where the hand grips it.
 * Paint picks a routine by kind: the drill, detector and launcher have their own, and the five
 * other kinds share Gun, which varies colours and fittings. Housing and Grip supply the common
 * body, while Sparks and Glow add the effect at the working end. A work frame of 0 is the tool at
 * rest and anything above it is running. Nothing is stored between calls, and the caller has to
 * move, turn or mirror the canvas beforehand.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Characters;

/// <summary>
/// Draws a tool as the hand holds it: the grip at the origin, the working end to the right,
/// about thirty pixels out. Work frames 1 and 2 show it running (a turning bit, a glowing lens).
/// </summary>
public static class ToolPainter
{
    public enum Kind { Drill, Pumper, Laser, AntiMatter, Bomber, Cooler, Heater, Detector }

    /// <summary>How far the working end reaches from the grip, in pixels.</summary>
    public const float Reach = 30f;

    private static readonly SKColor Outline = new(28, 22, 26);

    /// <summary>
    /// A kind without its own case is drawn as a gun, so a new enum value still gives a picture, in
    /// the Pumper's colours.
    /// </summary>
    public static void Paint(SKCanvas canvas, Kind kind, int workFrame)
    {
        switch (kind)
        {
            case Kind.Drill: Drill(canvas, workFrame); break;
            case Kind.Detector: Detector(canvas, workFrame); break;
            case Kind.Bomber: Launcher(canvas, workFrame); break;
            default: Gun(canvas, kind, workFrame); break;
        }
    }

    /// <summary>
    /// The housing runs to x 14 and the bit starts at 12, so the bit, painted second, overlaps it
    /// and no gap shows between them.
    /// </summary>
    private static void Drill(SKCanvas canvas, int work)
    {
        // The motor housing with its handle, then the cone of the bit with its turning thread.
        Housing(canvas, new SKColor(150, 158, 176), new SKColor(92, 98, 116), 14);
        using var bit = new SKPath();
        bit.MoveTo(12, -6);
        bit.LineTo(Reach + 2, 0);
        bit.LineTo(12, 6);
        bit.Close();
        using var steel = Ink.Vertical(new SKColor(236, 240, 248), new SKColor(130, 136, 150), -6, 6);
        canvas.DrawPath(bit, steel);
        using var thread = Ink.Stroke(new SKColor(70, 74, 90), 1.6f);
        // Each work frame pushes the thread forward by 2.5, half of its spacing of 5, which makes
        // the bit seem to turn. At rest the lines start at x 14, 19 and 24; in frame 1 at 16.5,
        // 21.5 and 26.5.
        var phase = work * 2.5f;
        for (var x = 14f + phase; x < Reach - 2; x += 5)
        {
            // Half the height of the cone at x, falling evenly from 6 at its base (x 12) to 0 at
            // its tip (x 32). At x 14 that is 6 * (1 - 2 / 20) = 5.4, so the thread narrows with
            // the bit.
            var half = 6 * (1 - (x - 12) / (Reach + 2 - 12));
            canvas.DrawLine(x, -half, x + 2.5f, half, thread);
        }
        // The bit's outline follows the thread so that it runs over the ends of the slanted lines,
        // which lean slightly past the narrowing cone.
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawPath(bit, outline);
        if (work > 0) Sparks(canvas, Reach + 2, new SKColor(255, 220, 120), work);
    }

    private static void Gun(SKCanvas canvas, Kind kind, int work)
    {
        // The three colours are the upper body, its shaded lower part with the grip, and the light
        // of the tool at work. The last case is the Pumper, the one kind sent here without a line
        // of its own.
        var (body, dark, glow) = kind switch
        {
            Kind.Laser => (new SKColor(220, 64, 60), new SKColor(130, 30, 30), new SKColor(255, 120, 110)),
            Kind.AntiMatter => (new SKColor(150, 80, 220), new SKColor(80, 40, 130), new SKColor(220, 160, 255)),
            Kind.Cooler => (new SKColor(110, 190, 240), new SKColor(50, 110, 160), new SKColor(210, 245, 255)),
            Kind.Heater => (new SKColor(244, 128, 40), new SKColor(150, 64, 20), new SKColor(255, 220, 90)),
            _ => (new SKColor(120, 170, 90), new SKColor(60, 100, 50), new SKColor(220, 250, 170)),
        };
        Housing(canvas, body, dark, 18);
        // The barrel, with a tank on top for the sprayers and a lens for the beams.
        var barrel = new SKRect(16, -3.5f, Reach, 3.5f);
        using var metal = Ink.Vertical(new SKColor(200, 204, 214), new SKColor(96, 100, 114), barrel.Top, barrel.Bottom);
        canvas.DrawRect(barrel, metal);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRect(barrel, outline);
        // The two branches exclude each other: sprayers get a tank and no lens, the laser and the
        // antimatter gun a lens and no tank. The tank's bottom at -7 dips just below the housing's
        // top at -8, so the two join.
        if (kind is Kind.Cooler or Kind.Heater or Kind.Pumper)
        {
            var tank = new SKRect(2, -15, 16, -7);
            using var tankFill = Ink.Vertical(glow, body, tank.Top, tank.Bottom);
            canvas.DrawRoundRect(tank, 4, 4, tankFill);
            canvas.DrawRoundRect(tank, 4, 4, outline);
            if (kind == Kind.Heater)
            {
                using var fin = Ink.Stroke(dark, 2);
                // Three cooling fins, at x 19, 23 and 27. They reach 6 up and down while the
                // barrel reaches only 3.5, so they stand out on both sides.
                for (var x = 19f; x < Reach - 2; x += 4) canvas.DrawLine(x, -6, x, 6, fin);
            }
        }
        else
        {
            using var lens = Ink.Fill(work > 0 ? glow : dark);
            canvas.DrawCircle(Reach, 0, 4.5f, lens);
            canvas.DrawCircle(Reach, 0, 4.5f, outline);
        }
        if (work > 0) Glow(canvas, Reach + 2, glow, work);
    }

    /// <summary>
    /// The tube is the whole body here, so Housing is not used and the grip has to be drawn
    /// separately.
    /// </summary>
    private static void Launcher(SKCanvas canvas, int work)
    {
        var tube = new SKRect(-6, -7, Reach, 5);
        using var fill = Ink.Vertical(new SKColor(110, 112, 100), new SKColor(52, 54, 48), tube.Top, tube.Bottom);
        canvas.DrawRoundRect(tube, 3, 3, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRoundRect(tube, 3, 3, outline);
        using var band = Ink.Fill(new SKColor(236, 190, 50));
        canvas.DrawRect(new SKRect(Reach - 7, -7, Reach - 4, 5), band);
        Grip(canvas, new SKColor(60, 60, 56));
        if (work > 0) Glow(canvas, Reach + 2, new SKColor(255, 200, 90), work);
    }

    /// <summary>
    /// Work changes only the screen colour, so frames 1 and 2 look the same. The aerial ends at
    /// Reach, like the other tools' working ends, and there is neither a grip nor a glow.
    /// </summary>
    private static void Detector(SKCanvas canvas, int work)
    {
        var box = new SKRect(-2, -12, 18, 6);
        using var fill = Ink.Vertical(new SKColor(90, 200, 170), new SKColor(40, 120, 100), box.Top, box.Bottom);
        canvas.DrawRoundRect(box, 4, 4, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRoundRect(box, 4, 4, outline);
        using var screen = Ink.Fill(work > 0 ? new SKColor(120, 255, 140) : new SKColor(20, 60, 50));
        canvas.DrawRect(new SKRect(2, -8, 14, 0), screen);
        using var antenna = Ink.Stroke(Outline, 2.5f);
        canvas.DrawLine(18, -4, Reach, -4, antenna);
        using var tip = Ink.Fill(new SKColor(255, 80, 70));
        canvas.DrawCircle(Reach, -4, 3, tip);
    }

    /// <summary>
    /// The length is the x of the right edge, not the width: the body starts at -6, so a length of
    /// 14 makes it 20 wide. The grip is added last, over the lower edge of the body.
    /// </summary>
    private static void Housing(SKCanvas canvas, SKColor top, SKColor bottom, float length)
    {
        var rect = new SKRect(-6, -8, length, 7);
        using var fill = Ink.Vertical(top, bottom, rect.Top, rect.Bottom);
        canvas.DrawRoundRect(rect, 4, 4, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRoundRect(rect, 4, 4, outline);
        Grip(canvas, bottom);
    }

    private static void Grip(SKCanvas canvas, SKColor color)
    {
        var grip = new SKRect(-3, 4, 4, 14);
        using var fill = Ink.Fill(color);
        canvas.DrawRoundRect(grip, 2, 2, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRoundRect(grip, 2, 2, outline);
    }

    private static void Sparks(SKCanvas canvas, float x, SKColor color, int work)
    {
        using var spark = Ink.Stroke(color, 2);
        for (var i = 0; i < 4; i++)
        {
            // Four sparks 50 degrees apart, turned by 25 for each frame so that they flicker: -50,
            // 0, 50 and 100 in frame 1, then -25, 25, 75 and 125 in frame 2. Positive angles point
            // down, as y grows downward.
            var a = (i * 50 + work * 25 - 75) * MathF.PI / 180;
            canvas.DrawLine(x + 2 * MathF.Cos(a), 2 * MathF.Sin(a), x + 9 * MathF.Cos(a), 9 * MathF.Sin(a), spark);
        }
    }

    private static void Glow(SKCanvas canvas, float x, SKColor color, int work)
    {
        // Frame 1 gets the small flare and any other running frame the large one, so alternating
        // frames pulse. The gradient fades to the same colour at zero alpha, which leaves no
        // visible rim at the edge of the circle.
        var radius = work == 1 ? 6f : 9f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, 0), radius, new[] { color, color.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, 0, radius, paint);
    }
}
