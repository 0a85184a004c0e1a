/*
 * Draws a dialogue bust in back-to-front layers on a canvas whose coordinates are written out for
 * 220 by 320 pixels. Paint is the entry point: it turns the expression into a head offset, then
 * sends the look down one of three routes. A radio is drawn whole by Radio, a robot gets Shoulders
 * and RobotHead, and the human looks go through neck, back hair, face, features and headgear. Head
 * parts take their position from one head point, so moving it moves them together, while shoulders
 * and neck stay put. No state is kept between calls; later layers hide parts of earlier ones, so
 * the call order matters.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Characters;

/// <summary>
/// A speaker of the dialogues as a bust facing the player: shoulders in the flat coat colour its
/// figure wears in the base (so it reads as the same person), and the head of its trade (the
/// player's lamp helmet, the professor's glasses and white hair, the miner's beard, the robot's
/// visor, the radio's speaker, the survivor's bandage). Each expression has its own eyes and
/// mouth; a nod or a sad line lowers the head a little.
/// </summary>
public static class PortraitPainter
{
    /// <summary>
    /// The shapes below use literal coordinates made for this size, such as 110 for the vertical
    /// middle line, so changing a constant does not rescale the picture.
    /// </summary>
    public const int Width = 220;
    public const int Height = 320;

    /// <summary>
    /// The switches on this enum in Shoulders and Trade have no default branch, so a value added
    /// here gets a plain coat and a bare head until it has its own cases.
    /// </summary>
    public enum Look { Player, Professor, Miner, Robot, Radio, Survivor, Trader }

    private static readonly SKColor Edge = Hex(0x1a1420);
    private static readonly SKColor Skin = Hex(0xeec4a0);
    /// <summary>
    /// Outline width of the large shapes; smaller details pass 3 or 4 instead so that their
    /// outlines do not swallow them.
    /// </summary>
    private const float Line = 5;

    /// <summary>
    /// The match is exact and case-sensitive: "Robot Worker" gives Robot, while "Robot" or any
    /// other name outside the five listed falls through to Survivor instead of failing.
    /// </summary>
    public static Look LookOf(string animation) => animation switch
    {
        "Player" => Look.Player,
        "Professor" => Look.Professor,
        "Miner" => Look.Miner,
        "Robot Worker" => Look.Robot,
        "Radio Voice" => Look.Radio,
        _ => Look.Survivor,
    };

    /// <summary>
    /// The expression is compared as plain text here and in the helpers. An unknown one is not an
    /// error: it leaves the head at its normal height and takes the default eyes and mouth.
    /// </summary>
    public static void Paint(SKCanvas c, Look look, SKColor coat, string expression)
    {
        // Y grows downward, so a positive drop lowers the head: a nod puts its centre at 122 + 14
        // = 136. The drop stays small because the neck does not move with it.
        var drop = expression switch { "Nod" => 14f, "Sad" => 8f, _ => 0f };
        if (look == Look.Radio)
        {
            // The radio has neither shoulders nor a head, so it leaves before both and ignores the
            // drop.
            Radio(c, coat, expression);
            return;
        }
        Shoulders(c, look, coat);
        var head = new SKPoint(110, 122 + drop);
        if (look == Look.Robot)
        {
            // The robot brings its own neck and face, so none of the skin-coloured layers below
            // may run for it.
            RobotHead(c, head, expression);
            return;
        }
        // The neck goes on after the coat and before the face, so it overlaps the collar and the
        // face hides its top. The face circle ends at y 182 at rest and at 196 in a nod, still
        // above the neck's lower end at 200, so no gap opens.
        using (var neck = Shapes.RoundRect(92, 160, 128, 200, 8))
        using (var neckFill = Fill(Shade(Skin, -0.12f)))
            Outlined(c, neck, neckFill, Line, Edge);
        // Hair must come before the face, which then covers the middle of it and leaves only the
        // part around the head.
        BackHair(c, look, head);
        using (var face = Shapes.Circle(head.X, head.Y, 60))
        using (var skin = Radial(new SKPoint(head.X - 18, head.Y - 20), 90, Shade(Skin, 0.15f), Shade(Skin, -0.12f)))
            Outlined(c, face, skin, Line, Edge);
        Cheeks(c, head, expression);
        Eyes(c, head, expression);
        Mouth(c, head, expression, look == Look.Miner);
        // Headgear comes last because glasses, hat brim and bandage have to lie over the face and
        // eyes already drawn.
        Trade(c, look, head);
    }

    // The coat fills the lower part, flat, with a collar of the trade.
    private static void Shoulders(SKCanvas c, Look look, SKColor coat)
    {
        // The outline starts and closes on the bottom edge of the canvas, so the bust seems to
        // continue below the picture. Both curves meet at the top centre (110, 196), behind the
        // neck.
        using var body = new SKPath();
        body.MoveTo(8, Height);
        body.CubicTo(8, 230, 40, 196, 110, 196);
        body.CubicTo(180, 196, 212, 230, 212, Height);
        body.Close();
        using var fill = Fill(coat);
        Outlined(c, body, fill, Line, Edge);
        switch (look)
        {
            case Look.Professor:
                // Lab-coat lapels over a dark tie.
                using (var tie = Shapes.Polygon(new(104, 200), new(116, 200), new(120, 280), new(110, 296), new(100, 280)))
                using (var tieFill = Fill(Hex(0x8a2a3a)))
                    Outlined(c, tie, tieFill, 3, Edge);
                IconKit.Lines(c, Shade(coat, -0.35f), 4, (100, 200, 84, 300), (120, 200, 136, 300));
                break;
            case Look.Player:
            case Look.Miner:
                // Work straps and a reflective band.
                IconKit.Lines(c, Hex(0x3a3a44), 10, (62, 214, 70, Height), (158, 214, 150, Height));
                // Drawn after the straps so that the band crosses over them.
                IconKit.Lines(c, Hex(0xf0f0a0), 6, (24, 282, 196, 282));
                break;
            case Look.Robot:
                using (var plate = Shapes.RoundRect(70, 230, 150, 290, 10))
                using (var metal = Fill(Shade(coat, -0.3f)))
                    Outlined(c, plate, metal, 3, Edge);
                IconKit.Disc(c, Hex(0x5af0ff), 110, 260, 10);
                break;
            case Look.Trader:
                // A waistcoat with gold buttons, and the coin held up in one hand.
                using (var vest = Shapes.Polygon(new(84, 200), new(136, 200), new(128, Height), new(92, Height)))
                using (var vestFill = Fill(Hex(0x7a2a3a)))
                    Outlined(c, vest, vestFill, 3, Edge);
                // Buttons sit at y 226, 252, 278 and 304; the next step, 330, is past the canvas
                // and ends the loop.
                for (var y = 226; y < Height; y += 26) IconKit.Disc(c, Hex(0xf0c440), 110, y, 5);
                using (var hand = Shapes.Circle(176, 262, 16))
                using (var skin = Fill(Skin))
                    Outlined(c, hand, skin, 4, Edge);
                // The coin follows the hand because they overlap: it reaches down to y 262 and the
                // hand begins at 246, so the coin hides the upper half of the hand.
                using (var coin = Shapes.Circle(176, 236, 26))
                using (var gold = Diagonal(Hex(0xffe48a), Hex(0xc8901a), coin.Bounds))
                    Outlined(c, coin, gold, 4, Edge);
                using (var star = Shapes.Star(176, 236, 13, 6, 5))
                using (var mark = Fill(Hex(0xb07a10)))
                    c.DrawPath(star, mark);
                break;
            case Look.Survivor:
                // A torn, patched coat.
                using (var patch = Shapes.RoundRect(140, 250, 172, 280, 3))
                using (var patchFill = Fill(Hex(0x8a7a5a)))
                    Outlined(c, patch, patchFill, 3, Edge);
                IconKit.Lines(c, Edge, 2.5f, (146, 256, 166, 256), (146, 274, 166, 274));
                break;
        }
    }

    /// <summary>
    /// Only these two looks have hair behind the head. The crown point lies 78 above the head
    /// centre against a face radius of 60, which leaves a fringe of hair showing, while the last
    /// point, 30 above the centre, disappears behind the face.
    /// </summary>
    private static void BackHair(SKCanvas c, Look look, SKPoint h)
    {
        if (look != Look.Professor && look != Look.Survivor) return;
        var color = look == Look.Professor ? Hex(0xf0f0f4) : Hex(0x5a3a24);
        using var hair = Shapes.Smooth([new(h.X - 72, h.Y + 10), new(h.X - 62, h.Y - 58), new(h.X, h.Y - 78), new(h.X + 62, h.Y - 58), new(h.X + 72, h.Y + 10), new(h.X, h.Y - 30)]);
        using var fill = Fill(color);
        Outlined(c, hair, fill, Line, Edge);
    }

    private static void Cheeks(SKCanvas c, SKPoint h, string expression)
    {
        if (expression != "Happy" && expression != "Talk") return;
        using var blush = Fill(Hex(0xf07a7a, 90));
        c.DrawOval(h.X - 36, h.Y + 18, 10, 6, blush);
        c.DrawOval(h.X + 36, h.Y + 18, 10, 6, blush);
    }

    private static void Eyes(SKCanvas c, SKPoint h, string expression)
    {
        using var ink = Fill(Edge);
        using var line = Stroke(Edge, 5);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 for the left eye and 1 for the right, which mirrors both the position and
            // anything multiplied by it. With the head at x 110 the eyes lie at 88 and 132.
            var x = h.X + side * 22;
            var y = h.Y - 2;
            switch (expression)
            {
                case "Happy":
                    // Skia measures arc angles clockwise from the right, so 200 sweeping 140 runs
                    // over the top and gives an arched, smiling eye. The nod below starts at 20
                    // and runs under the bottom, which reads as a lowered lid.
                    c.DrawArc(new SKRect(x - 10, y - 6, x + 10, y + 10), 200, 140, false, line);
                    break;
                case "Nod":
                    c.DrawArc(new SKRect(x - 10, y - 10, x + 10, y + 4), 20, 140, false, line);
                    break;
                case "Sad":
                    c.DrawCircle(x, y + 3, 6, ink);
                    c.DrawLine(x - 12 * side, y - 12, x + 8 * side, y - 18, line);
                    break;
                default:
                    c.DrawOval(x, y, 6.5f, 8.5f, ink);
                    using (var glint = Fill(Hex(0xffffff))) c.DrawCircle(x + 2, y - 3, 2.2f, glint);
                    break;
            }
        }
    }

    /// <summary>
    /// Nod has no case of its own and shares the default faint smile. The beard is painted here,
    /// after the mouth, because its shape depends on where the mouth lies.
    /// </summary>
    private static void Mouth(SKCanvas c, SKPoint h, string expression, bool bearded)
    {
        var y = h.Y + 30;
        using var line = Stroke(Hex(0x6a2a2a), 5);
        using var open = Fill(Hex(0x8a2a34));
        switch (expression)
        {
            case "Talk":
                using (var mouth = new SKPath())
                {
                    mouth.AddOval(new SKRect(h.X - 13, y - 8, h.X + 13, y + 12));
                    Outlined(c, mouth, open, 4, Edge);
                }
                break;
            case "Happy":
                using (var grin = new SKPath())
                {
                    grin.MoveTo(h.X - 22, y - 4);
                    grin.QuadTo(h.X, y + 26, h.X + 22, y - 4);
                    grin.Close();
                    Outlined(c, grin, open, 4, Edge);
                }
                break;
            case "Sad":
                // The same 200 and 140 angles as the happy eye, but on a mouth this upper arc
                // turns the corners down; the default mouth uses the lower arc, from 30 to 150, to
                // turn them up.
                c.DrawArc(new SKRect(h.X - 16, y + 2, h.X + 16, y + 22), 200, 140, false, line);
                break;
            default:
                c.DrawArc(new SKRect(h.X - 16, y - 12, h.X + 16, y + 6), 30, 120, false, line);
                break;
        }
        if (!bearded) return;
        // The beard frames the mouth, so the expression still shows through its gap.
        using var beard = new SKPath();
        beard.MoveTo(h.X - 58, h.Y + 6);
        beard.QuadTo(h.X - 50, h.Y + 78, h.X, h.Y + 84);
        beard.QuadTo(h.X + 50, h.Y + 78, h.X + 58, h.Y + 6);
        beard.QuadTo(h.X + 40, h.Y + 26, h.X + 26, h.Y + 22);
        // This curve is the upper edge of the beard below the mouth. A quadratic curve passes
        // halfway to its control point, so its lowest point is h.Y + 41, which is also where the
        // happy grin bottoms out; a deeper mouth would vanish under the fur.
        beard.QuadTo(h.X, h.Y + 60, h.X - 26, h.Y + 22);
        beard.QuadTo(h.X - 40, h.Y + 26, h.X - 58, h.Y + 6);
        beard.Close();
        using var fur = Fill(Hex(0x6a4426));
        Outlined(c, beard, fur, 4, Edge);
    }

    /// <summary>
    /// Robot and Radio do not get this far, since Paint returns before calling this for them.
    /// </summary>
    private static void Trade(SKCanvas c, Look look, SKPoint h)
    {
        switch (look)
        {
            case Look.Player:
                Helmet(c, h, Hex(0xf2c84a));
                break;
            case Look.Miner:
                Helmet(c, h, Hex(0xe07a30));
                break;
            case Look.Professor:
                using (var rim = Stroke(Edge, 4))
                {
                    // The rims repeat the eye offsets used in Eyes, 22 to each side and 2 up, so
                    // moving the eyes means moving the glasses too. With radius 15 their inner
                    // edges fall at 7 from the middle, exactly where the bridge starts and ends.
                    c.DrawCircle(h.X - 22, h.Y - 2, 15, rim);
                    c.DrawCircle(h.X + 22, h.Y - 2, 15, rim);
                    c.DrawLine(h.X - 7, h.Y - 4, h.X + 7, h.Y - 4, rim);
                }
                // The glass is mostly transparent, so the eyes painted earlier still show through
                // it.
                using (var glass = Fill(Hex(0xc8e8ff, 70)))
                {
                    c.DrawCircle(h.X - 22, h.Y - 2, 13, glass);
                    c.DrawCircle(h.X + 22, h.Y - 2, 13, glass);
                }
                break;
            case Look.Trader:
                using (var brim = Shapes.RoundRect(h.X - 74, h.Y - 52, h.X + 74, h.Y - 38, 7))
                using (var crown = Shapes.RoundRect(h.X - 46, h.Y - 128, h.X + 46, h.Y - 44, 8))
                using (var felt = Fill(Hex(0x2a2430)))
                {
                    // Crown before brim: the crown reaches 8 pixels below the top of the brim,
                    // which covers its lower outline.
                    Outlined(c, crown, felt, Line, Edge);
                    Outlined(c, brim, felt, Line, Edge);
                }
                IconKit.Lines(c, Hex(0xf0c440), 8, (h.X - 44, h.Y - 56, h.X + 44, h.Y - 56));
                using (var moustache = Shapes.Smooth([new(h.X - 30, h.Y + 24), new(h.X, h.Y + 12), new(h.X + 30, h.Y + 24), new(h.X, h.Y + 20)]))
                using (var fur = Fill(Hex(0x4a3020)))
                    Outlined(c, moustache, fur, 3, Edge);
                break;
            case Look.Survivor:
                // A bandage across the brow and a scratch on the cheek.
                using (var band = Shapes.RoundRect(h.X - 58, h.Y - 40, h.X + 58, h.Y - 24, 6))
                using (var cloth = Fill(Hex(0xf4f0e4)))
                    Outlined(c, band, cloth, 3, Edge);
                IconKit.Lines(c, Hex(0xc04a3a), 3, (h.X + 30, h.Y + 14, h.X + 44, h.Y + 6), (h.X + 32, h.Y + 22, h.X + 46, h.Y + 14));
                break;
        }
    }

    private static void Helmet(SKCanvas c, SKPoint h, SKColor color)
    {
        using var dome = new SKPath();
        // Sweeping 180 degrees from the left keeps the upper half of the oval, and Close draws the
        // flat base at h.Y - 28. The brim, from -34 to -20, is painted later to cover that seam.
        dome.AddArc(new SKRect(h.X - 64, h.Y - 86, h.X + 64, h.Y + 30), 180, 180);
        dome.Close();
        using var shell = Diagonal(Shade(color, 0.3f), Shade(color, -0.2f), dome.Bounds);
        Outlined(c, dome, shell, Line, Edge);
        using (var brim = Shapes.RoundRect(h.X - 76, h.Y - 34, h.X + 76, h.Y - 20, 7))
        using (var brimFill = Fill(Shade(color, -0.15f)))
            Outlined(c, brim, brimFill, Line, Edge);
        // The glow has to lie under the lamp disc, or it would wash over the lamp's outline.
        Strokes.Glow(c, h.X, h.Y - 58, 34, Hex(0xfff0a0, 150));
        IconKit.Disc(c, Hex(0xfff4b0), h.X, h.Y - 58, 13);
    }

    private static void RobotHead(SKCanvas c, SKPoint h, string expression)
    {
        // The aerial starts at the top edge of the head, h.Y - 64, and is drawn first so that the
        // head's outline covers its foot.
        IconKit.Lines(c, Hex(0x6a7080), 6, (h.X, h.Y - 64, h.X, h.Y - 92));
        IconKit.Disc(c, Hex(0xf04a3a), h.X, h.Y - 96, 9);
        using (var neck = Shapes.RoundRect(94, 170, 126, 204, 4))
        using (var neckFill = Fill(Hex(0x6a7080)))
            Outlined(c, neck, neckFill, Line, Edge);
        using (var head = Shapes.RoundRect(h.X - 62, h.Y - 64, h.X + 62, h.Y + 56, 22))
        using (var metal = Vertical(Hex(0xd8dce6), Hex(0x8a92a4), h.Y - 64, h.Y + 56))
            Outlined(c, head, metal, Line, Edge);
        using (var visor = Shapes.RoundRect(h.X - 46, h.Y - 30, h.X + 46, h.Y + 6, 14))
        using (var dark = Fill(Hex(0x1e2430)))
            Outlined(c, visor, dark, 3, Edge);
        var eyeY = h.Y - 12 + (expression == "Sad" ? 4 : 0);
        foreach (var side in new[] { -1f, 1f })
        {
            Strokes.Glow(c, h.X + side * 22, eyeY, 18, Hex(0x5af0ff, 140));
            using var eye = Fill(Hex(0x8af8ff));
            // A flat bar stands for closed, content eyes and a round light for open ones. The bar
            // is 20 wide, so starting 10 to the left centres it on the eye.
            if (expression is "Happy" or "Nod") c.DrawRoundRect(h.X + side * 22 - 10, eyeY - 2, 20, 5, 2, 2, eye);
            else c.DrawCircle(h.X + side * 22, eyeY, 7, eye);
        }
        // The speaker grille: its bars open while it talks, curve up or down with its mood.
        var bars = expression == "Talk" ? 9f : 4f;
        var bend = expression switch { "Happy" => 8f, "Sad" => -8f, _ => 0f };
        using var grille = Stroke(Hex(0x2a2a34), 4);
        for (var i = -2; i <= 2; i++)
        {
            var x = h.X + i * 11;
            // The middle bar moves by the full bend and the outer two by nothing: a bend of 8
            // gives shifts of 0, 4, 8, 4, 0. Dividing by 2f matters, because integer division
            // would lose the half step.
            var lift = bend * (1 - Math.Abs(i) / 2f);
            c.DrawLine(x, h.Y + 28 - bars - lift, x, h.Y + 28 + bars - lift, grille);
        }
    }

    // The radio set as a whole: its cabinet in the coat colour, a speaker, dials, and waves while it speaks.
    private static void Radio(SKCanvas c, SKColor coat, string expression)
    {
        IconKit.Lines(c, Hex(0xb0b0bc), 6, (150, 120, 186, 40));
        IconKit.Disc(c, Hex(0xe0e0ea), 186, 40, 8);
        using (var box = Shapes.RoundRect(14, 120, 206, 310, 18))
        using (var fill = Fill(coat))
            Outlined(c, box, fill, Line, Edge);
        using (var grille = Shapes.Circle(80, 214, 52))
        using (var dark = Fill(Hex(0x2a2a30)))
            Outlined(c, grille, dark, Line, Edge);
        using (var mesh = Stroke(Hex(0x4a4a54), 3))
            for (var y = 176; y <= 252; y += 12) c.DrawLine(40, y, 120, y, mesh);
        IconKit.Disc(c, Hex(0xe0c060), 164, 180, 14);
        IconKit.Disc(c, Hex(0xe0c060), 164, 240, 14);
        // The lamp turns from green to red only for a sad line; other expressions leave it green.
        using (var light = Fill(expression == "Sad" ? Hex(0xe05a3a) : Hex(0x60f060)))
            c.DrawCircle(164, 284, 7, light);
        if (expression is not ("Talk" or "Happy")) return;
        using var wave = Stroke(Hex(0x60f060), 5);
        // Each step widens the square by 16 on every side, so the three arcs share the centre (90,
        // 74) with radii 30, 46 and 62.
        for (var i = 0; i < 3; i++)
            c.DrawArc(new SKRect(60 - i * 16, 44 - i * 16, 120 + i * 16, 104 + i * 16), 200, 140, false, wave);
    }
}
