/*
 * Answers the guide's questions about the screen in screen pixels, reading the world, the event
 * system and the window size afresh at each call.
 */
using Corvane.Engine.Platform;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>The screen as the guide's checks see it: the UI objects of the scene's canvases and what lies under a point.</summary>
public sealed class SceneGuideUi : IGuideUi
{
    private readonly UIEventSystem _ui;
    private readonly GameWorld _world;
    private readonly IPlatformBackend _platform;

    public SceneGuideUi(UIEventSystem ui, GameWorld world, IPlatformBackend platform)
    {
        _ui = ui;
        _world = world;
        _platform = platform;
    }

    public Vector2 ScreenCentre => new Vector2(_platform.ScreenWidth, _platform.ScreenHeight) / 2;

    public Vector2? FindTarget(string targetName)
    {
        foreach (var root in _world.Roots)
        {
            var found = root.Name == targetName ? root : root.FindChild(targetName);
            // Each root offers one candidate; if that one is inactive or has no RectTransform, the
            // search moves on to the next root, and null means none qualified.
            if (found?.GetComponent<RectTransform>() is { } rect && found.ActiveInHierarchy) return rect.ScreenRect.Center;
        }
        return null;
    }

    /// <summary>
    /// Names keep the order the raycast returns, and objects sharing a name appear repeatedly.
    /// </summary>
    public IReadOnlyList<string> HitNames(Vector2 screenPoint) =>
        _ui.RaycastAll(screenPoint).Select(g => g.GameObject.Name).ToArray();
}
