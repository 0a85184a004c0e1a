using System.Reflection;
using Corvane.Engine.Composition;

namespace Corvane.Entities.Formats;

/// <summary>
/// Compiles, without running it, the code that builds the parts' save records (the parts' load-save
/// classes and the save builders, lambdas included), so that the first save request does not
/// compile it on its frame. Compiling runs nothing of the game, so it is safe on any thread.
/// </summary>
public static class SaveCodeWarmUp
{
    private static readonly string[] Endings = ["LoadSave", "SaveLoad", "SaveBuilder"];

    /// <summary>The types whose methods are compiled: by name, with the types nested in them.</summary>
    public static IReadOnlyList<Type> Types() =>
        typeof(SaveCodeWarmUp).Assembly.GetTypes()
            .Where(t => Endings.Any(e => Outermost(t).Name.EndsWith(e, StringComparison.Ordinal)))
            .ToList();

    /// <summary>Compiles every plain method of those types; the number compiled.</summary>
    public static int CompileAll()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        return GenericCodeWarmUp.Compile(Types()
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters));
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
