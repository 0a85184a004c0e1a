using System.Numerics;

namespace Corvane.Npcs;

/// <summary>
/// A survivor's drawn frames, by its template's name and pose ("Miner Move 2"): one cell square
/// with the feet at the bottom centre. The art tool draws the names listed here.
/// </summary>
public static class NpcSprites
{
    public const string Folder = "Artworks/Sprites/Npcs";

    /// <summary>The bubble's parts: its rounded ends, its stretched middle and the tail pointing at the speaker.</summary>
    public const string BubbleEnd = "Bubble End";
    public const string BubbleMiddle = "Bubble Middle";
    public const string BubbleTail = "Bubble Tail";

    public static readonly Vector2 FrameSize = new(1f, 1f);

    public enum Pose { Idle, Move, Show }

    public static int FrameCount(Pose pose) => pose == Pose.Move ? 4 : 2;

    public static string FrameName(string template, Pose pose, int frame) => $"{template} {pose} {frame + 1}";

    /// <summary>The pose an animation of the figure shows; fading out keeps the idle pose.</summary>
    public static Pose PoseOf(string animation) => animation switch
    {
        NpcSkeleton.Move => Pose.Move,
        NpcSkeleton.Show => Pose.Show,
        _ => Pose.Idle,
    };
}
