using System.Reflection;
using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// Compiles, without running it, the code a dig tap runs: the touch router, the player's input,
/// movement and engagement, the path search, the grid, the tools, the bricks and the loot (lambdas
/// and state machines included), so that the first tap after the game starts does not compile it
/// on its frame. Compiling runs nothing of the game, so it is safe on any thread.
/// </summary>
public static class DigCodeWarmUp
{
    private static readonly string[] Namespaces =
    [
        "Corvane.Managers.InputManager", "Corvane.Player", "Corvane.Managers.GridManager", "Corvane.Weapons", "Corvane.Bricks",
        "Corvane.LootItems",
    ];

    /// <summary>The types whose methods are compiled: those of the dig's namespaces, with the types nested in them.</summary>
    public static IReadOnlyList<Type> Types() =>
        typeof(DigCodeWarmUp).Assembly.GetTypes()
            .Where(t => t.Namespace != null && Namespaces.Contains(t.Namespace) && !t.ContainsGenericParameters)
            .ToList();

    /// <summary>Compiles every plain method of those types, then rehearses the path search; the number compiled.</summary>
    public static int CompileAll()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        var compiled = GenericCodeWarmUp.Compile(Types()
            .SelectMany(type => type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters));
        RehearsePathSearch();
        return compiled;
    }

    /// <summary>
    /// Runs ahead the one-off setup that the first hit, drop, warning and state change ran on their
    /// frames: the static fields of the crack names, the drop rolls, the loot items, the warning
    /// tips' sounds and the task watch, and the runtime's table of names of the state enums that the
    /// log lines name (the player's own are made by its steps) and of the buff kinds that trigger bricks parse, and the
    /// names the log lines of states, buffs and quest goals write, which the log keeps. None of it touches the game's
    /// objects; the dig's build runs it behind the loading screen.
    /// </summary>
    public static void RunStaticSetup()
    {
        foreach (var type in (Type[])[typeof(BrickTileNames), typeof(Bricks.DropItemGenerator),
                     typeof(LootItems.LootItemFacade), typeof(Utils.AudioUtils), typeof(Engine.Async.ValueTaskWatch)])
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (var type in (Type[])[typeof(Bricks.BrickState),
                     typeof(Model.WeaponState), typeof(Model.TrophyState), typeof(Model.QuestState), typeof(Database.Tables.BuffType)])
            _ = Enum.GetNames(type);
        // The names the log lines of states and buffs write, kept by the log: the runtime's table can be collected.
        Log.PrepareNames<Bricks.BrickState>();
        Log.PrepareNames<Model.WeaponState>();
        Log.PrepareNames<Database.Tables.BuffType>();
        // Named by the quest list's rows, on the quest menu's first opening.
        Log.PrepareNames<Database.Tables.ObjectiveKind>();
    }

    /// <summary>
    /// A path search on a small grid of its own, touching nothing of the game: the search's lists,
    /// queue and maps over the grid's cells were still compiled on the first tap's frame in the
    /// window's ready-to-run build, compiled ahead or not, so the worker runs them once instead.
    /// True when both searches (a walk and a dig) found their path, each step of the search run.
    /// </summary>
    public static bool RehearsePathSearch()
    {
        var finder = new PathFinder(new RehearsalGrid());
        var walk = finder.FindPath(new Vector2Int(0, 1), new Vector2Int(RehearsalGrid.Size - 1, 1), -1);
        var dig = finder.FindPath(new Vector2Int(0, 1), new Vector2Int(RehearsalGrid.Size - 1, 0), 1);
        // The tap's own lists and maps keyed by cell, as the player's input and movement keep them,
        // and a list of numbered names, as the dig animation's events are kept.
        var cells = new List<Vector2Int> { new(1, 1), new(2, 2) };
        cells.CopyTo(new Vector2Int[cells.Count]);
        cells.Remove(cells[0]);
        _ = new List<(int, string)> { (0, string.Empty) }[0];
        var icons = new Dictionary<Vector2Int, object> { [new Vector2Int(2, 2)] = cells };
        icons.Remove(new Vector2Int(2, 2), out _);
        return walk is { Count: > 0 } && dig is { Count: > 0 };
    }

    // An open row above a row of bricks, walled by the edge.
    private sealed class RehearsalGrid : IPathGrid
    {
        public const int Size = 8;

        public bool Contains(Vector2Int cell) => cell.X >= 0 && cell.X < Size && cell.Y >= 0 && cell.Y < 2;
        public bool IsEdge(Vector2Int cell) => !Contains(cell);
        public bool IsMoveable(Vector2Int cell) => Contains(cell) && cell.Y == 1;

        public bool IsDiggable(Vector2Int cell, out string? reason)
        {
            reason = null;
            return Contains(cell) && cell.Y == 0;
        }
    }
}
