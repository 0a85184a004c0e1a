using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine.Sequences;

/// <summary>
/// The variables the game offers its scripts, each with the type its object will have. Knowing the
/// types up front lets a script's calls be checked when it loads, long before the object is set.
/// </summary>
public sealed class SequenceBindings
{
    private readonly Dictionary<string, Type> _variables = new(StringComparer.Ordinal);

    public SequenceBindings Variable<T>(string name) => Variable(name, typeof(T));

    public SequenceBindings Variable(string name, Type type)
    {
        _variables[name] = type;
        return this;
    }

    public bool TryGetVariableType(string name, out Type type) => _variables.TryGetValue(name, out type!);

    /// <summary>The script-callable methods of that name on the type (several when overloaded).</summary>
    public static IReadOnlyList<MethodInfo> CallableMethods(Type type, string name) =>
        CallableByName.GetOrAdd(type, FindCallable).TryGetValue(name, out var methods) ? methods : [];

    // A type's methods are read once: a script loaded while a screen opens (a panel tutorial) would
    // otherwise walk every method and its attributes for each call it names.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> CallableByName = new();

    private static Dictionary<string, MethodInfo[]> FindCallable(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.IsDefined(typeof(SequenceCallableAttribute), inherit: true))
            .GroupBy(m => m.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
}
