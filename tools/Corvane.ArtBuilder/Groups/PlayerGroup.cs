/*
 * Lists a sprite for every combination of rigged tool, pose and frame, then three standalone
 * effect pictures. StanceOf turns pose and frame into a posture, KindOf turns the tool's id into a
 * shape, and the Paint, Width and Height of PlayerPainter do the rest through the static using.
 * The effect pictures are painted by the methods at the end of the class and depend on neither
 * tool nor pose.
 */
using Corvane.ArtBuilder.Characters;
using Corvane.ArtBuilder.Painting;
using Corvane.Player;
using Corvane.Common.Constants;
using SkiaSharp;
using static Corvane.ArtBuilder.Characters.PlayerPainter;
using Pose = Corvane.Player.PlayerSprites.Pose;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The player: every pose's frames for each tool it can hold, the shield bubble, the overheating warning and the effects' glow.</summary>
public sealed class PlayerGroup : ISpriteGroup
{
    public string Name => "Player";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        foreach (var tool in PlayerView.RiggedTools)
        foreach (var pose in Enum.GetValues<Pose>())
        for (var frame = 0; frame < PlayerSprites.FrameCount(pose); frame++)
        {
            // Stance and kind are fresh variables in each round, so every lambda keeps its own
            // pair. StanceOf looks up Walk in a table of four values, so a fifth Walk frame would
            // throw here; a pose it doesn't list gets the resting stance, with the frame number as
            // its second value.
            var stance = StanceOf(pose, frame);
            var kind = KindOf(tool);
            yield return new Sprite(Path(PlayerSprites.FrameName(tool, pose, frame)), Width, Height, c => Paint(c, stance, kind));
        }
        yield return new Sprite(Path(PlayerSprites.Shield), 128, 128, Shield);
        yield return new Sprite(Path(PlayerSprites.Overheating), 64, 64, Overheating);
        yield return new Sprite(Path(PlayerSprites.Glow), 64, 64, Glow);
    }

    private static string Path(string name) => PlayerSprites.Folder + "/" + name;

    /// <summary>How the figure stands in one frame of a pose.</summary>
    public static Stance StanceOf(Pose pose, int frame) => pose switch
    {
        Pose.Walk => new Stance(new[] { 10f, 3f, -10f, -3f }[frame], frame % 2 == 0 ? -1 : 1, Aim.Carry, false, false, false, 0),
        Pose.Fly => new Stance(0, frame, Aim.Carry, true, true, false, 0),
        Pose.Fall => new Stance(0, -frame, Aim.Carry, true, false, true, 0),
        Pose.UseForward => new Stance(5, 0, Aim.Forward, false, false, false, frame),
        Pose.UseUp => new Stance(5, 0, Aim.Up, false, false, false, frame),
        Pose.UseDown => new Stance(5, 0, Aim.Down, false, false, false, frame),
        Pose.AirForward => new Stance(0, 0, Aim.Forward, true, true, false, frame),
        Pose.AirUp => new Stance(0, 0, Aim.Up, true, true, false, frame),
        _ => new Stance(0, frame, Aim.Carry, false, false, false, 0),
    };

    /// <summary>
    /// An id with no case here is drawn as the drill without any error, so a new rigged tool needs
    /// its own line to look different.
    /// </summary>
    private static ToolPainter.Kind KindOf(string tool) => tool switch
    {
        WeaponIds.PumperGun => ToolPainter.Kind.Pumper,
        WeaponIds.LaserGun => ToolPainter.Kind.Laser,
        WeaponIds.AntiMatterGun => ToolPainter.Kind.AntiMatter,
        WeaponIds.BomberGun => ToolPainter.Kind.Bomber,
        WeaponIds.CoolerGun => ToolPainter.Kind.Cooler,
        WeaponIds.HeaterGun => ToolPainter.Kind.Heater,
        WeaponIds.Detector => ToolPainter.Kind.Detector,
        _ => ToolPainter.Kind.Drill,
    };

    // A glassy bubble: clear in the middle, bright at the rim, a highlight up left.
    private static void Shield(SKCanvas canvas)
    {
        using var body = Ink.Radial(new SKPoint(64, 64), 62, Ink.Hex(0x8fe0ff, 30), Ink.Hex(0x8fe0ff, 200));
        canvas.DrawCircle(64, 64, 60, body);
        // The rim is centred on radius 60 and 4 wide, so it reaches 62 and leaves 2 pixels free
        // inside the 128-pixel sprite.
        using var rim = Ink.Stroke(Ink.Hex(0xe8faff, 230), 4);
        canvas.DrawCircle(64, 64, 60, rim);
        using var shine = Ink.Stroke(Ink.Hex(0xffffff, 200), 6);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 200 to 250 degrees lies between left (180) and
        // top (270). The box gives a radius of 46, well inside the rim.
        arc.AddArc(new SKRect(18, 18, 110, 110), 200, 50);
        canvas.DrawPath(arc, shine);
    }

    // White at the heart, fading to nothing at the rim; the game tints it.
    private static void Glow(SKCanvas canvas)
    {
        // Both stops are white and just the alpha falls, so a tint keeps the same hue right out to
        // the edge.
        using var glow = Ink.Radial(new SKPoint(32, 32), 32, SKColors.White, SKColors.White.WithAlpha(0));
        canvas.DrawCircle(32, 32, 32, glow);
    }

    // A warning sign: a red triangle with a white exclamation mark.
    private static void Overheating(SKCanvas canvas)
    {
        using var sign = new SKPath();
        sign.MoveTo(32, 4);
        sign.LineTo(61, 58);
        sign.LineTo(3, 58);
        sign.Close();
        using var fill = Ink.Vertical(Ink.Hex(0xff7a3c), Ink.Hex(0xd0261c), 4, 58);
        Ink.Outlined(canvas, sign, fill, 5);
        using var mark = Ink.Fill(SKColors.White);
        // The bar ends at y 42 and the dot, 4 in radius around y 50, starts at 46, which leaves a
        // gap of 4 between them. Both are centred on x 32, under the triangle's tip.
        canvas.DrawRoundRect(new SKRect(28, 20, 36, 42), 3, 3, mark);
        canvas.DrawCircle(32, 50, 4, mark);
    }
}
