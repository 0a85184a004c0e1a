/*
 * Draws one frame of the player in side view by laying shapes over one another from back to front.
 * Paint derives hip, shoulder and head heights from the ground line and the stance's Bob, and
 * passes them to the helpers for each body part. Hand turns the aim into a grip point and an
 * angle, and the canvas is moved and turned there for ToolPainter to draw the tool. The glove
 * follows, once the canvas is restored, and covers the grip. Nothing clears or places the frame,
 * so the caller's canvas origin decides where it lands.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Characters;

/// <summary>
/// Draws the player: a miner in an orange suit with a lamp helmet and a jet pack, facing right,
/// its feet at the bottom centre of a frame two cells wide and one and a half cells tall, the tool
/// held in its hand pointing where the pose digs.
/// </summary>
public static class PlayerPainter
{
    /// <summary>Pixels per cell; the frame is two cells wide and one and a half tall.</summary>
    public const int Cell = 96;
    public const int Width = Cell * 2;
    /// <summary>
    /// The order matters in integer arithmetic: 96 * 3 / 2 is 144, while 3 / 2 worked out first
    /// would be 1 and give 96.
    /// </summary>
    public const int Height = Cell * 3 / 2;

    public enum Aim { Forward, Up, Down, Carry }

    /// <summary>How one frame stands: the legs' swing, the body's bob, the aim and whether the tool works.</summary>
    public readonly record struct Stance(float Stride, float Bob, Aim Aim, bool Airborne, bool Jet, bool Arms, int WorkFrame);

    private static readonly SKColor Suit = new(232, 120, 40);
    private static readonly SKColor SuitDark = new(170, 78, 26);
    private static readonly SKColor Trousers = new(58, 70, 96);
    private static readonly SKColor Boots = new(54, 38, 30);
    private static readonly SKColor Skin = new(242, 196, 150);
    private static readonly SKColor Helmet = new(250, 206, 60);
    private static readonly SKColor Outline = new(28, 22, 26);

    private const float FeetX = Width / 2f;
    /// <summary>
    /// A boot's sole is one pixel below this line and its outline adds one more, so it ends at 142
    /// + 2 = 144, the frame's height.
    /// </summary>
    private const float FeetY = Height - 2;

    public static void Paint(SKCanvas canvas, Stance s, ToolPainter.Kind tool)
    {
        var bob = s.Bob;
        // With Bob 0 the hip is at 108, the shoulder at 76 and the head's centre at 62. A positive
        // Bob lowers all three, but the feet do not use it.
        var hipY = FeetY - 34 + bob;
        var shoulderY = FeetY - 66 + bob;
        var headY = FeetY - 80 + bob;
        using var stroke = Ink.Stroke(Outline, 3);

        // The jet pack on the back, then the far arm, the legs, the body, the head and the near arm with the tool.
        JetPack(canvas, shoulderY, s.Jet);
        // Arms picks one of two far arms. The hanging one goes behind the body, so it is drawn
        // now; the raised one waits until after the head and lies in front.
        if (!s.Arms) FarArm(canvas, shoulderY, s.Stride);
        Legs(canvas, hipY, s);
        Torso(canvas, shoulderY, hipY);
        Head(canvas, headY);
        var (hand, angle) = Hand(s.Aim, shoulderY);
        if (s.Arms) FarArmUp(canvas, shoulderY);
        Limb(canvas, new SKPoint(FeetX + 4, shoulderY + 5), hand, 9, Suit);
        // The tool is drawn with the hand as its origin, turned to the aim. Without the matching
        // Restore, the glove and whatever the caller draws next would be shifted and turned as
        // well.
        canvas.Save();
        canvas.Translate(hand.X, hand.Y);
        canvas.RotateDegrees(angle);
        ToolPainter.Paint(canvas, tool, s.WorkFrame);
        canvas.Restore();
        // The glove comes last so that it closes over both the end of the arm and the tool.
        Glove(canvas, hand);
    }

    /// <summary>Where the near hand holds the tool and which way the tool points (degrees, clockwise from the right).</summary>
    private static (SKPoint Hand, float Angle) Hand(Aim aim, float shoulderY) => aim switch
    {
        Aim.Forward => (new SKPoint(FeetX + 26, shoulderY + 10), 0f),
        Aim.Up => (new SKPoint(FeetX + 14, shoulderY - 14), -90f),
        Aim.Down => (new SKPoint(FeetX + 22, shoulderY + 30), 90f),
        _ => (new SKPoint(FeetX + 18, shoulderY + 20), 0f),
    };

    /// <summary>
    /// The pack reaches 4 pixels past the torso's back edge, which the torso later covers, so it
    /// looks strapped on. The jet flag only switches the light from blue to orange.
    /// </summary>
    private static void JetPack(SKCanvas canvas, float shoulderY, bool jet)
    {
        var rect = new SKRect(FeetX - 25, shoulderY - 2, FeetX - 9, shoulderY + 30);
        using var fill = Ink.Vertical(new SKColor(150, 156, 170), new SKColor(86, 90, 104), rect.Top, rect.Bottom);
        canvas.DrawRoundRect(rect, 5, 5, fill);
        using var outline = Ink.Stroke(Outline, 2.5f);
        canvas.DrawRoundRect(rect, 5, 5, outline);
        using var nozzle = Ink.Fill(new SKColor(60, 62, 72));
        canvas.DrawRect(new SKRect(FeetX - 23, shoulderY + 30, FeetX - 12, shoulderY + 35), nozzle);
        using var light = Ink.Fill(jet ? new SKColor(255, 170, 60) : new SKColor(120, 200, 255));
        canvas.DrawCircle(FeetX - 17, shoulderY + 6, 2.5f, light);
    }

    /// <summary>
    /// The hand moves with the far foot at half its swing: Stride 12 puts the foot at x = 84 and
    /// the hand at 88.
    /// </summary>
    private static void FarArm(SKCanvas canvas, float shoulderY, float stride)
    {
        var shoulder = new SKPoint(FeetX - 2, shoulderY + 5);
        var hand = new SKPoint(FeetX - 2 - stride * 0.5f, shoulderY + 28);
        Limb(canvas, shoulder, hand, 8, SuitDark);
        Glove(canvas, hand);
    }

    private static void FarArmUp(SKCanvas canvas, float shoulderY)
    {
        var shoulder = new SKPoint(FeetX - 2, shoulderY + 5);
        var hand = new SKPoint(FeetX - 12, shoulderY - 20);
        Limb(canvas, shoulder, hand, 8, SuitDark);
        Glove(canvas, hand);
    }

    private static void Legs(SKCanvas canvas, float hipY, Stance s)
    {
        SKPoint near, far;
        // Both airborne poses ignore the stride and fix the feet relative to the ground line; Jet
        // changes the legs only when Airborne is also set.
        if (s.Airborne && s.Jet)
        {
            // Knees drawn up under the jet pack.
            near = new SKPoint(FeetX - 4, FeetY - 8);
            far = new SKPoint(FeetX - 12, FeetY - 10);
            Leg(canvas, new SKPoint(FeetX - 4, hipY), new SKPoint(FeetX + 8, hipY + 14), far, Darker(Trousers));
            Leg(canvas, new SKPoint(FeetX + 2, hipY), new SKPoint(FeetX + 12, hipY + 16), near, Trousers);
            return;
        }
        if (s.Airborne)
        {
            // Dangling apart while falling.
            Leg(canvas, new SKPoint(FeetX - 4, hipY), new SKPoint(FeetX - 10, hipY + 18), new SKPoint(FeetX - 14, FeetY - 2), Darker(Trousers));
            Leg(canvas, new SKPoint(FeetX + 3, hipY), new SKPoint(FeetX + 10, hipY + 16), new SKPoint(FeetX + 14, FeetY - 4), Trousers);
            return;
        }
        // The trailing foot lifts by 0.15 of the stride. Stride 20 puts the far foot at x = 76,
        // raised 3 pixels to 139, and the near one at 116 on the ground line; Stride -20 swaps the
        // two, and 0 brings them together with no lift.
        far = new SKPoint(FeetX - s.Stride, FeetY - Math.Max(0, s.Stride) * 0.15f);
        near = new SKPoint(FeetX + s.Stride, FeetY - Math.Max(0, -s.Stride) * 0.15f);
        Leg(canvas, new SKPoint(FeetX - 3, hipY), Mid(new SKPoint(FeetX - 3, hipY), far, 3), far, Darker(Trousers));
        Leg(canvas, new SKPoint(FeetX + 3, hipY), Mid(new SKPoint(FeetX + 3, hipY), near, 3), near, Trousers);
    }

    /// <summary>
    /// The knee is halfway between hip and foot, pushed forward so the leg bends the way the player
    /// faces: hip (99, 108) and foot (116, 142) give (110.5, 125).
    /// </summary>
    private static SKPoint Mid(SKPoint a, SKPoint b, float forward) => new((a.X + b.X) / 2 + forward, (a.Y + b.Y) / 2);

    private static void Leg(SKCanvas canvas, SKPoint hip, SKPoint knee, SKPoint foot, SKColor color)
    {
        // Thigh and shin meet only at the knee point, where the round caps of Limb fill the joint.
        // The boot is drawn afterwards to cover the shin's end.
        Limb(canvas, hip, knee, 10, color);
        Limb(canvas, knee, foot, 9, color);
        var boot = new SKRect(foot.X - 6, foot.Y - 7, foot.X + 9, foot.Y + 1);
        using var fill = Ink.Fill(Boots);
        canvas.DrawRoundRect(boot, 3, 3, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawRoundRect(boot, 3, 3, outline);
    }

    private static void Torso(SKCanvas canvas, float shoulderY, float hipY)
    {
        // Both edges carry the same Bob, so the torso keeps its height of 36 pixels. It reaches 4
        // pixels below the hip to hide the tops of the legs drawn before it.
        var rect = new SKRect(FeetX - 13, shoulderY, FeetX + 15, hipY + 4);
        using var fill = Ink.Vertical(Suit, SuitDark, rect.Top, rect.Bottom);
        canvas.DrawRoundRect(rect, 8, 8, fill);
        using var outline = Ink.Stroke(Outline, 3);
        canvas.DrawRoundRect(rect, 8, 8, outline);
        // Belt and a chest pocket with a reflective stripe.
        using var belt = Ink.Fill(new SKColor(70, 50, 36));
        canvas.DrawRect(new SKRect(FeetX - 12, hipY - 5, FeetX + 14, hipY), belt);
        using var buckle = Ink.Fill(new SKColor(230, 200, 90));
        canvas.DrawRect(new SKRect(FeetX + 3, hipY - 5, FeetX + 8, hipY), buckle);
        using var stripe = Ink.Fill(new SKColor(240, 240, 220));
        canvas.DrawRect(new SKRect(FeetX - 12, shoulderY + 14, FeetX + 14, shoulderY + 17), stripe);
    }

    private static void Head(SKCanvas canvas, float headY)
    {
        var centre = new SKPoint(FeetX + 2, headY);
        using var skin = Ink.Fill(Skin);
        canvas.DrawCircle(centre, 12, skin);
        using var outline = Ink.Stroke(Outline, 3);
        canvas.DrawCircle(centre, 12, outline);
        using var eye = Ink.Fill(Outline);
        canvas.DrawCircle(centre.X + 6, centre.Y + 1, 2f, eye);
        // The helmet: a dome with a brim and the lamp in front.
        using var helmet = new SKPath();
        // The upper half of an oval whose middle, and so the dome's flat edge, is at centre.Y - 3.
        // The brim spans centre.Y - 4 to centre.Y and hides that edge, so it has to follow the
        // dome.
        helmet.AddArc(new SKRect(centre.X - 14, centre.Y - 16, centre.X + 14, centre.Y + 10), 180, 180);
        helmet.Close();
        using var helmetFill = Ink.Vertical(new SKColor(255, 232, 120), Helmet, centre.Y - 16, centre.Y);
        canvas.DrawPath(helmet, helmetFill);
        canvas.DrawPath(helmet, outline);
        using var brim = Ink.Fill(new SKColor(210, 160, 30));
        canvas.DrawRoundRect(new SKRect(centre.X - 15, centre.Y - 4, centre.X + 17, centre.Y), 2, 2, brim);
        using var lamp = Ink.Fill(new SKColor(255, 250, 200));
        canvas.DrawCircle(centre.X + 10, centre.Y - 9, 4, lamp);
        using var lampRing = Ink.Stroke(Outline, 2);
        canvas.DrawCircle(centre.X + 10, centre.Y - 9, 4, lampRing);
    }

    private static void Glove(SKCanvas canvas, SKPoint hand)
    {
        using var fill = Ink.Fill(new SKColor(90, 70, 60));
        canvas.DrawCircle(hand, 5.5f, fill);
        using var outline = Ink.Stroke(Outline, 2);
        canvas.DrawCircle(hand, 5.5f, outline);
    }

    private static void Limb(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor color)
    {
        // The dark line is 4 pixels wider, which leaves a 2-pixel rim around the coloured one.
        // Round caps carry both past the end points by half their width, so the rim goes around
        // the ends too.
        using var edge = new SKPaint { Color = Outline, StrokeWidth = width + 4, StrokeCap = SKStrokeCap.Round, IsAntialias = true, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(from, to, edge);
        using var fill = new SKPaint { Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, IsAntialias = true, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(from, to, fill);
    }

    /// <summary>
    /// Used for the far leg, to set it apart from the near one.
    /// </summary>
    private static SKColor Darker(SKColor c) => Ink.Shade(c, -0.25f);
}
