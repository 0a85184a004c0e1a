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
    private Camera2DView? _drawn;

    /// <summary>The main camera's view as it is drawn now; the renderer asks for it once a frame.</summary>
    public Camera2DView Draw() => (_drawn = Camera2D.CurrentView).Value;

    /// <summary>A new scene: its first frame is not drawn yet, so its own camera counts.</summary>
    public void Forget() => _drawn = null;

    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight) =>
        (_drawn ?? Camera2D.CurrentView).ScreenToWorld(screen, screenWidth, screenHeight);

    /// <summary>Where the last frame showed a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight) =>
        (_drawn ?? Camera2D.CurrentView).WorldToScreen(world, screenWidth, screenHeight);
}
