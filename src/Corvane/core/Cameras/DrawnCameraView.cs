using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Platform;

namespace Corvane.Cameras;

/// <summary>
/// The camera view the last frame was drawn with. A tap is aimed at what the player saw, so it is
/// placed in the world through this view, not through a camera that moved on since (a focus
/// move, a follow) before the tap is handled.
/// </summary>
public sealed class DrawnCameraView
{
    /// <summary>Frames a view must stay put to count as still: a move that has just begun is no rest.</summary>
    public const int StillFrames = 10;

    private Camera2DView? _drawn;
    private int _stillFor;

    /// <summary>The main camera's view as it is drawn now; the renderer asks for it once a frame.</summary>
    public Camera2DView Draw()
    {
        var now = Camera2D.CurrentView;
        _stillFor = _drawn is { } before && Same(before, now) ? _stillFor + 1 : 0;
        _drawn = now;
        return now;
    }

    /// <summary>The view has not moved, zoomed or shaken over the last <see cref="StillFrames"/> frames drawn.</summary>
    public bool IsStill => _stillFor >= StillFrames;

    /// <summary>A new scene: its first frame is not drawn yet, so its own camera counts.</summary>
    public void Forget()
    {
        _drawn = null;
        _stillFor = 0;
    }

    // A follow eases in by ever smaller steps: a thousandth of a cell is no motion a player sees.
    private static bool Same(Camera2DView a, Camera2DView b) =>
        Vector2.Distance(a.Position, b.Position) < 1e-3f && MathF.Abs(a.OrthographicSize - b.OrthographicSize) < 1e-4f
        && a.Rotation == b.Rotation && a.ShakeOffset == b.ShakeOffset;

    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight) =>
        (_drawn ?? Camera2D.CurrentView).ScreenToWorld(screen, screenWidth, screenHeight);

    /// <summary>Where the last frame showed a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight) =>
        (_drawn ?? Camera2D.CurrentView).WorldToScreen(world, screenWidth, screenHeight);
}
