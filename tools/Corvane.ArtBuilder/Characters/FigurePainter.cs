/*
 * Draws one animation frame of a person or robot in side view, from plain shapes at fixed
 * coordinates in an 80-pixel square. A caller turns a template name into a Look with LookOf, then
 * hands it to Paint with a coat colour and a Step. Paint works from back to front, because later
 * shapes cover earlier ones: far leg and arm, near leg, coat, trade marks, head, near arm, then a
 * held tool or stick. It neither clears nor moves the canvas, so the frame lands at the origin the
 * caller has set.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Characters;

/// <summary>
/// Draws a survivor: a small figure facing right in a coat of its template's colour (flat, so the
/// coat reads the same everywhere), with the hair, hat and tool of its trade. Feet at the bottom
/// centre of a square frame.
/// </summary>
public static class FigurePainter
{
    public const int Size = 80;

    /// <summary>
    /// A new look needs a name in LookOf and, where it should differ, a case in HeadOf and Trade.
    /// Without those cases it gets the default hair and a bare coat.
    /// </summary>
    public enum Look { Professor, Robot, Miner, Engineer, Cook, Scout, Trader, Girl, OldMan, Guard, Plain }

    /// <summary>One frame: the legs' swing, the body's bob and whether the near arm waves.</summary>
    public readonly record struct Step(float Stride, float Bob, bool Wave);

    private static readonly SKColor Edge = Ink.Hex(0x1a1420);
    private static readonly SKColor Skin = Ink.Hex(0xeec4a0);
    private const float X = Size / 2f;
    /// <summary>
    /// A shoe reaches one pixel under this line, so it ends at 79 in a frame of 80.
    /// </summary>
    private const float Feet = Size - 2;

    /// <summary>
    /// The match is exact and case-sensitive, so "miner" gives Plain, as do null and unknown names;
    /// nothing is thrown.
    /// </summary>
    public static Look LookOf(string template) => template switch
    {
        "Professor" => Look.Professor,
        "Robot Worker" => Look.Robot,
        "Miner" => Look.Miner,
        "Engineer" => Look.Engineer,
        "Cook" => Look.Cook,
        "Scout" => Look.Scout,
        "Trader" => Look.Trader,
        "Survivor Girl" => Look.Girl,
        "Survivor Old Man" => Look.OldMan,
        "Guard" => Look.Guard,
        _ => Look.Plain,
    };

    public static void Paint(SKCanvas canvas, Look look, SKColor coat, Step step)
    {
        // Y grows downwards, so a positive Bob lowers the body: Bob 0 puts hip, shoulder and head
        // centre at 58, 34 and 24, and Bob 2 at 60, 36 and 26. The feet leave Bob out, so they
        // stay on the ground while the legs shorten or stretch.
        var hip = Feet - 20 + step.Bob;
        var shoulder = Feet - 44 + step.Bob;
        var head = Feet - 54 + step.Bob;
        var trousers = look == Look.Robot ? Ink.Hex(0x70788a) : Ink.Hex(0x4a4a5c);
        // The feet part by the stride in opposite directions: Stride 10 puts the far foot at x =
        // 30 and the near one at 50, and a negative stride swaps them.
        Leg(canvas, new SKPoint(X - 3, hip), new SKPoint(X - step.Stride, Feet), Ink.Shade(trousers, -0.2f));
        // An arm swings the same way as the leg on its side, by 0.4 of the stride: Stride 10 moves
        // the far hand 4 pixels back, to x = 32.
        Limb(canvas, new SKPoint(X - 3, shoulder + 4), new SKPoint(X - 4 - step.Stride * 0.4f, shoulder + 20), 6, Ink.Shade(coat, -0.25f));
        Leg(canvas, new SKPoint(X + 3, hip), new SKPoint(X + step.Stride, Feet), trousers);
        // The coat in its flat colour, then the head with the trade's hair or hat.
        var body = new SKRect(X - 10, shoulder, X + 11, hip + 4);
        // The coat runs to 4 pixels below the hip, so it must come after both legs to hide where
        // they start.
        using (var path = new SKPath())
        {
            path.AddRoundRect(body, 6, 6);
            using var fill = Ink.Fill(coat);
            Ink.Outlined(canvas, path, fill, 2.5f);
        }
        // The marks go on before the near arm, so the arm passes in front of them.
        Trade(canvas, look, body);
        HeadOf(canvas, look, new SKPoint(X + 1, head));
        // A waving hand ignores the stride and sits 12 pixels above the shoulder, at (52, 22) with
        // Bob 0; otherwise it hangs 20 pixels below.
        var hand = step.Wave ? new SKPoint(X + 12, shoulder - 12) : new SKPoint(X + 6 + step.Stride * 0.4f, shoulder + 20);
        Limb(canvas, new SKPoint(X + 3, shoulder + 4), hand, 6, Ink.Shade(coat, 0.1f));
        using var palm = Ink.Fill(look == Look.Robot ? Ink.Hex(0x9aa2b4) : Skin);
        canvas.DrawCircle(hand, 3.5f, palm);
        // The wrench is drawn downwards from the hand, so it is left out while that hand is
        // raised.
        if (look == Look.Engineer && !step.Wave) Wrench(canvas, hand);
        // The stick's top follows Bob through the shoulder, while its tip stays on the ground
        // line.
        if (look == Look.OldMan) Limb(canvas, new SKPoint(X + 14, shoulder + 18), new SKPoint(X + 16, Feet), 2.5f, Ink.Hex(0x8a5a2a));
    }

    private static void HeadOf(SKCanvas canvas, Look look, SKPoint c)
    {
        // The robot has its own head and returns early, so neither the round face nor the switch
        // below applies to it.
        if (look == Look.Robot)
        {
            var box = new SKRect(c.X - 10, c.Y - 10, c.X + 10, c.Y + 9);
            using var path = new SKPath();
            path.AddRoundRect(box, 4, 4);
            using var metal = Ink.Vertical(Ink.Hex(0xd8dce6), Ink.Hex(0x8a92a4), box.Top, box.Bottom);
            Ink.Outlined(canvas, path, metal, 2.5f);
            using var visor = Ink.Fill(Ink.Hex(0x5af0ff));
            canvas.DrawRoundRect(new SKRect(c.X - 2, c.Y - 4, c.X + 9, c.Y + 2), 2, 2, visor);
            Limb(canvas, new SKPoint(c.X, c.Y - 10), new SKPoint(c.X, c.Y - 16), 2, Ink.Hex(0x8a92a4));
            using var bulb = Ink.Fill(Ink.Hex(0xff5a4a));
            canvas.DrawCircle(c.X, c.Y - 17, 2.5f, bulb);
            return;
        }
        using (var face = new SKPath())
        {
            face.AddCircle(c.X, c.Y, 9);
            using var skin = Ink.Fill(Skin);
            Ink.Outlined(canvas, face, skin, 2.5f);
        }
        // The eye comes before the switch, so hair, brims and glasses are laid over the finished
        // face.
        using var eye = Ink.Fill(Edge);
        canvas.DrawCircle(c.X + 4.5f, c.Y, 1.5f, eye);
        switch (look)
        {
            case Look.Professor:
                Hair(canvas, c, Ink.Hex(0xf0f0f0), tuft: true);
                using (var glasses = Ink.Stroke(Edge, 1.5f)) canvas.DrawCircle(c.X + 4.5f, c.Y, 3, glasses);
                break;
            case Look.Miner:
                Cap(canvas, c, Ink.Hex(0xf2c84a), lamp: true);
                break;
            case Look.Engineer:
                Cap(canvas, c, Ink.Hex(0xf08a30), lamp: false);
                break;
            case Look.Guard:
                Cap(canvas, c, Ink.Hex(0x3a4a5a), lamp: false);
                break;
            // The braces are required: C# does not allow a using declaration directly in a switch
            // section.
            case Look.Cook:
            {
                using var hat = new SKPath();
                hat.AddRoundRect(new SKRect(c.X - 8, c.Y - 21, c.X + 8, c.Y - 6), 5, 5);
                using var white = Ink.Fill(Ink.Hex(0xfafafa));
                Ink.Outlined(canvas, hat, white, 2.5f);
                break;
            }
            case Look.Scout:
                Hair(canvas, c, Ink.Hex(0x6a4a2a), tuft: false);
                using (var band = Ink.Stroke(Ink.Hex(0x3a8a3a), 3)) canvas.DrawLine(c.X - 9, c.Y - 4, c.X + 9, c.Y - 4, band);
                break;
            case Look.Trader:
            {
                using var brim = Ink.Fill(Ink.Hex(0x5a3a22));
                canvas.DrawRoundRect(new SKRect(c.X - 13, c.Y - 8, c.X + 13, c.Y - 5), 2, 2, brim);
                // The crown overlaps the brim by 2 pixels and shares its paint, which joins them
                // into one hat.
                using var crown = new SKPath();
                crown.AddRoundRect(new SKRect(c.X - 7, c.Y - 16, c.X + 7, c.Y - 6), 3, 3);
                Ink.Outlined(canvas, crown, brim, 2.5f);
                break;
            }
            case Look.Girl:
                Hair(canvas, c, Ink.Hex(0xc0502a), tuft: false);
                using (var tail = Ink.Fill(Ink.Hex(0xc0502a))) canvas.DrawOval(new SKRect(c.X - 15, c.Y - 4, c.X - 7, c.Y + 10), tail);
                break;
            case Look.OldMan:
            {
                using var beard = new SKPath();
                beard.MoveTo(c.X - 2, c.Y + 3);
                // A quadratic curve gets halfway to its control point: from c.Y + 3 towards c.Y +
                // 16 it bottoms out at c.Y + 9.5, just past the chin at c.Y + 9.
                beard.QuadTo(c.X + 4, c.Y + 16, c.X + 9, c.Y + 3);
                beard.Close();
                using var grey = Ink.Fill(Ink.Hex(0xd8d8d8));
                Ink.Outlined(canvas, beard, grey, 2.5f);
                break;
            }
            default:
                Hair(canvas, c, Ink.Hex(0x3a2a22), tuft: false);
                break;
        }
    }

    /// <summary>
    /// Scout, Girl, OldMan and Plain have no case and keep a bare coat. Positions are taken from
    /// the coat's rectangle, so the marks move with Bob.
    /// </summary>
    private static void Trade(SKCanvas canvas, Look look, SKRect body)
    {
        switch (look)
        {
            case Look.Professor:
            {
                // The lab coat's open front over the coloured shirt.
                using var coat = Ink.Fill(Ink.Hex(0xf4f4f0));
                // The coat spans x = 30 to 51, so the two white panels cover 31 to 37 and 45 to 50
                // and leave its own colour showing between them.
                canvas.DrawRect(new SKRect(body.Left + 1, body.Top + 3, body.Left + 7, body.Bottom - 1), coat);
                canvas.DrawRect(new SKRect(body.Right - 6, body.Top + 3, body.Right - 1, body.Bottom - 1), coat);
                break;
            }
            case Look.Cook:
            {
                using var apron = Ink.Fill(Ink.Hex(0xfafafa));
                canvas.DrawRect(new SKRect(body.MidX - 5, body.Top + 8, body.MidX + 7, body.Bottom), apron);
                break;
            }
            case Look.Guard or Look.Engineer or Look.Miner:
            {
                using var stripe = Ink.Fill(Ink.Hex(0xf0f060));
                canvas.DrawRect(new SKRect(body.Left + 1, body.Top + 10, body.Right - 1, body.Top + 13), stripe);
                break;
            }
            case Look.Trader:
            {
                using var strap = Ink.Stroke(Ink.Hex(0x6a4a2a), 2.5f);
                canvas.DrawLine(body.Left + 2, body.Top + 2, body.Right - 2, body.Bottom - 4, strap);
                break;
            }
            case Look.Robot:
            {
                using var panel = Ink.Fill(Ink.Hex(0x2a3040, 140));
                canvas.DrawRoundRect(new SKRect(body.MidX - 5, body.Top + 5, body.MidX + 6, body.Top + 14), 2, 2, panel);
                using var led = Ink.Fill(Ink.Hex(0x7dff8a));
                canvas.DrawCircle(body.MidX, body.Top + 9, 2, led);
                break;
            }
        }
    }

    private static void Hair(SKCanvas canvas, SKPoint c, SKColor color, bool tuft)
    {
        using var hair = new SKPath();
        // Half an oval, from the left over the top to the right. Its flat edge lies at the oval's
        // middle, c.Y - 2.5, which keeps it above the eye at c.Y. Closing the path lets the
        // outline run along that edge too.
        hair.AddArc(new SKRect(c.X - 10, c.Y - 11, c.X + 10, c.Y + 6), 180, 180);
        hair.Close();
        using var fill = Ink.Fill(color);
        Ink.Outlined(canvas, hair, fill, 2.5f);
        if (tuft) canvas.DrawCircle(c.X - 9, c.Y, 4, fill);
    }

    private static void Cap(SKCanvas canvas, SKPoint c, SKColor color, bool lamp)
    {
        using var cap = new SKPath();
        cap.AddArc(new SKRect(c.X - 11, c.Y - 13, c.X + 11, c.Y + 7), 180, 180);
        cap.Close();
        using var fill = Ink.Vertical(Ink.Shade(color, 0.25f), color, c.Y - 13, c.Y);
        Ink.Outlined(canvas, cap, fill, 2.5f);
        using var brim = Ink.Fill(Ink.Shade(color, -0.25f));
        // The brim covers the dome's flat edge at c.Y - 3 and reaches 2 pixels further to the
        // right, the side the figure faces.
        canvas.DrawRoundRect(new SKRect(c.X - 11, c.Y - 4, c.X + 13, c.Y - 1), 1.5f, 1.5f, brim);
        if (!lamp) return;
        using var light = Ink.Fill(Ink.Hex(0xfffae0));
        canvas.DrawCircle(c.X + 7, c.Y - 7, 3, light);
    }

    private static void Wrench(SKCanvas canvas, SKPoint hand)
    {
        Limb(canvas, hand, new SKPoint(hand.X + 4, hand.Y + 10), 2.5f, Ink.Hex(0xb8bcc8));
        using var head = Ink.Stroke(Ink.Hex(0xb8bcc8), 2.5f);
        // The arc sweeps 280 of 360 degrees and is not joined to its centre, so an 80-degree gap
        // at the lower left forms the open jaw.
        canvas.DrawArc(new SKRect(hand.X + 1, hand.Y + 9, hand.X + 8, hand.Y + 16), 200, 280, false, head);
    }

    private static void Leg(SKCanvas canvas, SKPoint hip, SKPoint foot, SKColor color)
    {
        Limb(canvas, hip, foot, 6.5f, color);
        using var shoe = Ink.Fill(Ink.Hex(0x3a2a22));
        canvas.DrawRoundRect(new SKRect(foot.X - 4, foot.Y - 4, foot.X + 6, foot.Y + 1), 2, 2, shoe);
    }

    private static void Limb(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor color)
    {
        // The wider dark line goes first, and the coloured one on top leaves 1.5 pixels of it
        // showing along each side.
        using var edge = Ink.Stroke(Edge, width + 3);
        canvas.DrawLine(from, to, edge);
        using var fill = Ink.Stroke(color, width);
        canvas.DrawLine(from, to, fill);
    }
}
