using System.Numerics;
using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Boot;

/// <summary>
/// The places an input script taps by name, found where the camera shows them now: "building
/// GROUP" (the middle of the group's first building), "cell X Y" (the middle of a grid cell) and
/// "player" (the character's body). A place off the screen is not found.
/// </summary>
public sealed class ScriptPlaces
{
    public const string BuildingKeyword = "building";
    public const string CellKeyword = "cell";
    public const string PlayerKeyword = "player";

    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly Func<ILifetimeScope?> _scene;
    private readonly Func<Vector2> _screenSize;

    public ScriptPlaces(Func<IEnumerable<GameWorld>> worlds, Func<ILifetimeScope?> scene, Func<Vector2> screenSize)
    {
        _worlds = worlds;
        _scene = scene;
        _screenSize = screenSize;
    }

    public Vector2? Building(string groupId)
    {
        var building = _worlds().SelectMany(w => w.FindObjectsOfType<Building>()).FirstOrDefault(b => b.GroupId == groupId.Trim());
        return building == null ? null : OnScreen(building.Transform.Position);
    }

    public Vector2? Cell(string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], out var x) || !int.TryParse(parts[1], out var y)) return null;
        if (_scene() is not { } scope || !scope.TryResolve<GridManagerFacade>(out var grid)) return null;
        return OnScreen(grid.GetCellCenterWorld(new Vector2Int(x, y)));
    }

    public Vector2? Player(string _)
    {
        var player = _worlds().SelectMany(w => w.FindObjectsOfType<Player.PlayerFacade>()).FirstOrDefault();
        // the character stands on its cell's floor and is one cell tall
        return player == null ? null : OnScreen(player.Transform.Position + new Vector3(0, 0.5f, 0));
    }

    private Vector2? OnScreen(Vector3 world)
    {
        if (Camera2D.Main is not { } camera) return null;
        var size = _screenSize();
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y), size.X, size.Y);
        return screen.X >= 0 && screen.Y >= 0 && screen.X < size.X && screen.Y < size.Y ? screen : null;
    }
}
