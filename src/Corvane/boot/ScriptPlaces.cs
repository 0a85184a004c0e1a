using System.Numerics;
using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Boot;

/// <summary>
/// The places an input script taps by name, found where the camera shows them now: "building
/// GROUP" (the middle of the group's first building), "cell X Y" (the middle of a grid cell),
/// "player" (the character's body), "player DX DY" (the cell that far from the character's) and "loot" (the
/// lying item nearest the character). They are placed through the view the last frame was drawn
/// with, as the player saw them and as their taps are aimed. A place off the screen is not found.
/// </summary>
public sealed class ScriptPlaces
{
    public const string BuildingKeyword = "building";
    public const string CellKeyword = "cell";
    public const string PlayerKeyword = "player";
    public const string LootKeyword = "loot";

    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly Func<ILifetimeScope?> _scene;
    private readonly Func<Vector2> _screenSize;
    private readonly Cameras.DrawnCameraView _drawn;

    public ScriptPlaces(Func<IEnumerable<GameWorld>> worlds, Func<ILifetimeScope?> scene, Func<Vector2> screenSize, Cameras.DrawnCameraView drawn)
    {
        _worlds = worlds;
        _scene = scene;
        _screenSize = screenSize;
        _drawn = drawn;
    }

    public Vector2? Building(string groupId)
    {
        var building = _worlds().SelectMany(w => w.FindObjectsOfType<Building>()).FirstOrDefault(b => b.GroupId == groupId.Trim());
        if (building == null) return null;
        // an event building stands on its bottom-left corner; the others on their middle
        if (building is Buildings.EventBuildingFacade placed)
        {
            var b = placed.Bounds;
            return OnScreen(new Vector3(b.X + b.Width / 2f, b.Y + b.Height / 2f, 0));
        }
        return OnScreen(building.Transform.Position);
    }

    public Vector2? Cell(string argument) =>
        Offset(argument) is { } cell && Grid() is { } grid ? OnScreen(grid.GetCellCenterWorld(cell)) : null;

    public Vector2? Player(string argument)
    {
        var player = FindPlayer();
        if (player == null) return null;
        // the character stands on its cell's floor and is one cell tall
        if (argument.Trim().Length == 0) return OnScreen(player.Transform.Position + new Vector3(0, 0.5f, 0));
        return Offset(argument) is { } offset && Grid() is { } grid ? OnScreen(grid.GetCellCenterWorld(player.Cell.Value + offset)) : null;
    }

    public Vector2? Loot(string argument)
    {
        var from = FindPlayer()?.Transform.Position ?? Vector3.Zero;
        var nearest = _worlds().SelectMany(w => w.FindObjectsOfType<LootItems.LootItemFacade>())
            .Where(l => l.CurrentState is LootItems.LootItemFacade.ItemState.Dropped or LootItems.LootItemFacade.ItemState.Stopped)
            .MinBy(l => Vector3.DistanceSquared(l.Transform.Position, from));
        return nearest == null ? null : OnScreen(nearest.Transform.Position);
    }

    private Player.PlayerFacade? FindPlayer() => _worlds().SelectMany(w => w.FindObjectsOfType<Player.PlayerFacade>()).FirstOrDefault();

    private GridManagerFacade? Grid() =>
        _scene() is { } scope && scope.TryResolve<GridManagerFacade>(out var grid) ? grid : null;

    private static Vector2Int? Offset(string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && int.TryParse(parts[0], out var x) && int.TryParse(parts[1], out var y) ? new Vector2Int(x, y) : null;
    }

    private Vector2? OnScreen(Vector3 world)
    {
        if (Camera2D.Main == null) return null;
        var size = _screenSize();
        var screen = _drawn.WorldToScreen(new Vector2(world.X, world.Y), size.X, size.Y);
        return screen.X >= 0 && screen.Y >= 0 && screen.X < size.X && screen.Y < size.Y ? screen : null;
    }
}
