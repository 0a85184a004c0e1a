using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Platform;

namespace Corvane.Guide;

/// <summary>The scene's world and the persistent one; cells seen through the main camera over the window's screen.</summary>
public sealed class SceneGuideScreen(GameWorld world, IPlatformBackend platform) : IGuideScreen
{
    public IEnumerable<GameWorld> Worlds => [world, GameWorld.Persistent];

    public Vector2 WorldToScreen(Vector2 point) =>
        Camera2D.Main is { } cam ? cam.WorldToScreen(point, platform.ScreenWidth, platform.ScreenHeight) : point;
}
