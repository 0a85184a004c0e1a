using System.Numerics;

namespace Corvane.Player;

/// <summary>
/// The player's drawn frames: per tool held, a few frames per pose ("TOOL001 Walk 3"), each two
/// cells wide and one and a half tall with the feet at the bottom centre. Which frames an
/// animation shows is decided here, so the art tool and the rig agree on the names.
/// </summary>
public static class PlayerSprites
{
    public const string Folder = "Artworks/Sprites/Player";

    /// <summary>The shield bubble drawn round the character.</summary>
    public const string Shield = "Shield";

    /// <summary>The warning over the head while the tool overheats or wears out.</summary>
    public const string Overheating = "Overheating";

    /// <summary>A soft white glow the tool effects, lights and buffs are tinted from.</summary>
    public const string Glow = "Glow";

    /// <summary>A frame's size in world units (cells).</summary>
    public static readonly Vector2 FrameSize = new(2f, 1.5f);

    public enum Pose { Stand, Walk, Fly, Fall, UseForward, UseUp, UseDown, AirForward, AirUp }

    /// <summary>Frames per pose. A use pose's first frame aims the tool, the others show it working.</summary>
    public static int FrameCount(Pose pose) => pose switch
    {
        Pose.Walk => 4,
        Pose.UseForward or Pose.UseUp or Pose.UseDown or Pose.AirForward or Pose.AirUp => 3,
        _ => 2,
    };

    public static string FrameName(string toolId, Pose pose, int frame) => $"{toolId} {pose} {frame + 1}";

    /// <summary>The pose an animation of the rig shows.</summary>
    public static Pose PoseOf(string clip) => clip switch
    {
        "Walking" => Pose.Walk,
        "Landing" => Pose.Fall,
        "Rising" or "Flying_H" or "Flying_V" or "Flying_H2V" or "Flying_V2H" => Pose.Fly,
        _ when clip.StartsWith("UsingInAir_Upwards", StringComparison.Ordinal) => Pose.AirUp,
        _ when clip.StartsWith("UsingInAir_", StringComparison.Ordinal) => Pose.AirForward,
        _ when clip.StartsWith("Using_Upwards", StringComparison.Ordinal) => Pose.UseUp,
        _ when clip.StartsWith("Using_Downwards", StringComparison.Ordinal) => Pose.UseDown,
        _ when clip.StartsWith("Using_", StringComparison.Ordinal) => Pose.UseForward,
        _ => Pose.Stand,
    };

    /// <summary>
    /// The pose frame shown at step <paramref name="step"/> of a clip of <paramref name="steps"/> steps:
    /// a dig's aim and end steps hold the aimed frame, its working step alternates the working ones,
    /// every other clip runs through its pose's frames once per clip.
    /// </summary>
    public static int FrameAt(string clip, int step, int steps)
    {
        var pose = PoseOf(clip);
        var count = FrameCount(pose);
        if (pose >= Pose.UseForward)
            return clip.EndsWith(" 2", StringComparison.Ordinal) ? 1 + step % (count - 1) : 0;
        return Math.Clamp(step * count / Math.Max(1, steps), 0, count - 1);
    }
}
