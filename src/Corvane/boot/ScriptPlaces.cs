using System.Numerics;
using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Boot;

/// <summary>
/// The places an input script taps by name, found where the camera shows them now: "building
/// GROUP" (the middle of the group's first building, or a part of it no speech bubble covers), "cell X Y" (the middle of a grid cell),
/// "player" (the character's body), "player DX DY" (the cell that far from the character's), "loot" (the
/// lying item nearest the character) and "locator KIND [EDGE]" (the badge of a shown screen-edge locator of
/// that kind, its class's name; of several, the one nearest the screen's top, right, bottom or left edge). They are placed through the view the last frame was drawn
/// with, as the player saw them and as their taps are aimed. A place off the screen is not found.
/// </summary>
public sealed class ScriptPlaces
{
    public const string BuildingKeyword = "building";
    public const string CellKeyword = "cell";
    public const string PlayerKeyword = "player";
    public const string LootKeyword = "loot";
    public const string LocatorKeyword = "locator";
    private static readonly string[] Edges = ["top", "right", "bottom", "left"];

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
        return OnScreen(ClearOfBubbles(building, building.Transform.Position));
    }

    /// <summary>
    /// A survivor's speech bubble over the building takes a tap aimed at it: the point aimed at is
    /// moved to a part of the building's tap area no shown bubble covers (the middle when none does).
    /// </summary>
    private Vector3 ClearOfBubbles(Building building, Vector3 middle)
    {
        var bubbles = _worlds().SelectMany(w => w.FindObjectsOfType<Npcs.NpcBubble>())
            .Where(b => b.IsActiveAndEnabled)
            .Select(b => b.GameObject.GetComponent<BoxCollider2D>())
            .OfType<BoxCollider2D>().Select(c => c.Bounds).ToList();
        if (bubbles.Count == 0 || building.GameObject.GetComponentsInChildren<BoxCollider2D>().FirstOrDefault() is not { } area) return middle;
        var aim = ClearOf(area.Bounds, bubbles, new Vector2(middle.X, middle.Y));
        return new Vector3(aim.X, aim.Y, middle.Z);
    }

    /// <summary>
    /// <paramref name="middle"/> when nothing covers it, else the first point of a 4 x 4 grid over
    /// <paramref name="area"/> that nothing covers, lower rows first (bubbles float above the
    /// speakers' heads); the middle again when all are covered.
    /// </summary>
    internal static Vector2 ClearOf(RectF area, IReadOnlyList<RectF> covers, Vector2 middle)
    {
        bool Covered(Vector2 p) => covers.Any(c => c.Contains(p));
        if (!Covered(middle)) return middle;
        for (var row = 1; row <= 4; row++)
        for (var column = 1; column <= 4; column++)
        {
            var p = new Vector2(area.X + area.Width * column / 5f, area.Y + area.Height * row / 5f);
            if (!Covered(p)) return p;
        }
        return middle;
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

    public Vector2? Locator(string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (1 or 2)) return null;
        var edge = parts.Length == 2 ? Array.IndexOf(Edges, parts[1]) : -1;
        if (parts.Length == 2 && edge < 0) return null;
        var size = _screenSize();
        var badges = _worlds().SelectMany(w => w.FindObjectsOfType<Locators.LocatorIcon>())
            .Where(l => l.GetType().Name == parts[0] && l.Content is { ActiveInHierarchy: true })
            .Select(l => l.Content!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center).ToList();
        if (badges.Count == 0) return null;
        // Of several, the one nearest the edge named.
        return edge switch
        {
            0 => badges.MinBy(b => b.Y),
            1 => badges.MaxBy(b => b.X),
            2 => badges.MaxBy(b => b.Y),
            3 => badges.MinBy(b => b.X),
            _ => badges[0],
        };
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
