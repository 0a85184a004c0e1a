/*
 * Lists one sprite per template, pose and frame, then three pieces of a speech bubble. For the
 * figures, the template's name decides the look and body colour, StepOf turns pose and frame into
 * a posture, and FigurePainter does the drawing. The bubble pieces are painted here and share
 * Card, Rim and RimWidth, so a change to one of those reaches all three and keeps them matching.
 */
using Corvane.ArtBuilder.Characters;
using Corvane.ArtBuilder.Painting;
using Corvane.Npcs;
using SkiaSharp;
using Pose = Corvane.Npcs.NpcSprites.Pose;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The survivors and visitors: each NPC template's idle, walking and waving frames, and the parts of their speech bubble.</summary>
public sealed class NpcGroup : ISpriteGroup
{
    public string Name => "Npcs";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        foreach (var template in tables.Names("NpcData", "Prefab"))
        {
            var look = FigurePainter.LookOf(template);
            var colour = Ink.Of(NpcTemplates.BodyColor(template));
            foreach (var pose in Enum.GetValues<Pose>())
            for (var frame = 0; frame < NpcSprites.FrameCount(pose); frame++)
            {
                // The step is worked out before the lambda because a for loop has one frame
                // variable for all its rounds. A lambda that captured frame itself would see a
                // later value if it ran after the loop had moved on.
                var step = StepOf(pose, frame);
                yield return new Sprite(Path(NpcSprites.FrameName(template, pose, frame)), FigurePainter.Size, FigurePainter.Size,
                    c => FigurePainter.Paint(c, look, colour, step));
            }
        }
        yield return new Sprite(Path(NpcSprites.BubbleEnd), 32, 64, BubbleEnd);
        yield return new Sprite(Path(NpcSprites.BubbleMiddle), 8, 64, BubbleMiddle);
        yield return new Sprite(Path(NpcSprites.BubbleTail), 36, 24, BubbleTail);
    }

    private static string Path(string name) => NpcSprites.Folder + "/" + name;

    /// <summary>
    /// Move reads a table of four values, so NpcSprites.FrameCount must not give it more than four
    /// frames or the lookup throws. Its frames 1 and 3 pair a first value of 0 with -1.5, while 0
    /// and 2 pair 7 and -7 with 0.
    /// </summary>
    private static FigurePainter.Step StepOf(Pose pose, int frame) => pose switch
    {
        Pose.Move => new FigurePainter.Step(new[] { 7f, 0f, -7f, 0f }[frame], frame % 2 == 1 ? -1.5f : 0, false),
        Pose.Show => new FigurePainter.Step(0, 0, frame == 0),
        _ => new FigurePainter.Step(0, frame, false),
    };

    private static readonly SKColor Card = Ink.Of(NpcBubble.CardColor);
    private static readonly SKColor Rim = Ink.Hex(0x2a2430);
    private const float RimWidth = 4;

    // The left end: half a rounded card; the game flips it for the right end.
    private static void BubbleEnd(SKCanvas canvas)
    {
        using var path = new SKPath();
        // The shape runs on to x 64 but the sprite is 32 wide, so its right half is cut away. The
        // height from 2 to 62 is twice the radius of 30, which makes the end a half circle that
        // turns straight at x 32, ready to meet the middle piece.
        path.AddRoundRect(new SKRect(RimWidth / 2, RimWidth / 2, 64, 64 - RimWidth / 2), 30, 30);
        using var fill = Ink.Fill(Card);
        Ink.Outlined(canvas, path, fill, RimWidth, Rim);
    }

    private static void BubbleMiddle(SKCanvas canvas)
    {
        using var fill = Ink.Fill(Card);
        canvas.DrawRect(0, 0, 8, 64, fill);
        using var rim = Ink.Fill(Rim);
        canvas.DrawRect(0, 0, 8, RimWidth / 2 + 1, rim);
        canvas.DrawRect(0, 64 - RimWidth / 2 - 1, 8, RimWidth / 2 + 1, rim);
    }

    // The tail hangs from the card's lower edge; its top row is the card's colour so it joins the card.
    private static void BubbleTail(SKCanvas canvas)
    {
        // The path stays open along the top: a fill closes it by itself, while a stroke follows
        // just the two slanted sides.
        using var path = new SKPath();
        path.MoveTo(4, 0);
        path.LineTo(18, 22);
        path.LineTo(32, 0);
        using var fill = Ink.Fill(Card);
        Ink.Outlined(canvas, path, fill, RimWidth, Rim);
        // This has to come after the outline, so that it covers any rim between x 6 and 30 in the
        // top 4 rows.
        canvas.DrawRect(6, 0, 24, 4, fill);
    }
}
