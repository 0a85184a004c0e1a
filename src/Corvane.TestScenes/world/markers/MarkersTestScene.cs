using System.Numerics;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Managers.GridManager;

namespace Corvane.Markers;

/// <summary>
/// The main dungeon with two objective markers, one in view beside the player and one deep out of
/// view, so the target marker and its screen-edge locator can be looked at without the quests.
/// </summary>
public static class MarkersTestScene
{
    public const string Name = "DungeonMarkers";
    public static readonly Vector2Int InViewCell = new(35, -2);
    public static readonly Vector2Int OutOfViewCell = new(58, -30);

    public static void Register(GameBoot boot) => GameTestScenes.RegisterDressed(Name, async ctx =>
    {
        var root = new GameObject("TargetIcons", world: ctx.World);
        var markers = new TargetIconFacade.Factory(root.Transform);
        ctx.Container.Disposables.Add(markers);
        foreach (var cell in new[] { InViewCell, OutOfViewCell })
            markers.Create(new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0)).SetLocatorName($"({cell.X},{cell.Y})");
    }, GameTestScenes.BaseInstallers(boot));
}
