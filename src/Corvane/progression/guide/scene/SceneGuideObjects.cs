/*
 * Shows, moves and locks scene objects for the guide, searching the world by name on each call
 * instead of keeping references. When an object is not found the call changes nothing: a missing
 * robot logs a warning, a missing background is passed over silently.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.UI.Controls;

namespace Corvane.Guide;

/// <summary>The robot and the background parallax, looked up in the scene by name when a step asks.</summary>
public sealed class SceneGuideObjects : IGuideSceneObjects
{
    public const string RobotName = "Robot";
    public static readonly string[] BackgroundPath = ["GridManager", "DUNGEON", "Upworlds"];

    private readonly GameWorld _world;

    public SceneGuideObjects(GameWorld world) => _world = world;

    public void ShowRobot(bool show)
    {
        if (Robot() is { } robot) robot.SetActive(show);
    }

    public void SetRobotPosition(float x, float y)
    {
        if (Robot() is not { } robot) return;
        var p = robot.Transform.Position;
        robot.Transform.Position = p with { X = x, Y = y };
    }

    public void LockBackground(bool locked)
    {
        var parallax = Find(BackgroundPath)?.GetComponent<BackgroundParallax>();
        if (parallax != null) parallax.Enabled = !locked;
    }

    private GameObject? Robot()
    {
        var robot = _world.Find(RobotName);
        if (robot == null) Log.Warning("The scene has no robot for the guide");
        return robot;
    }

    /// <summary>
    /// Only the first name is looked up in the world; each later one must be a direct child of the
    /// node before it, so DUNGEON has to sit right under GridManager. A missing link ends the loop
    /// with null.
    /// </summary>
    private GameObject? Find(string[] path)
    {
        var node = _world.Find(path[0]);
        for (var i = 1; i < path.Length && node != null; i++)
            node = node.Transform.Children.FirstOrDefault(c => c.GameObject.Name == path[i])?.GameObject;
        return node;
    }
}
