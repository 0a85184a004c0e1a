using System.Reflection;
using Corvane.Engine.Composition;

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

    /// <summary>Compiles every plain method of those types; the number compiled.</summary>
    public static int CompileAll()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        return GenericCodeWarmUp.Compile(Types()
            .SelectMany(type => type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters));
    }
}
