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
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && m.IsDefined(typeof(SequenceCallableAttribute), inherit: true))
            .ToArray();
}
