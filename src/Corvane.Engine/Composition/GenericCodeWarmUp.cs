using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Corvane.Engine.Composition;

/// <summary>
/// Compiles, without running them, the generic code that assemblies call over value types from
/// other assemblies (a dictionary keyed by a game enum, a reactive property of a struct, an async
/// method's state machine). Ready-to-run images cannot hold that code, since the generic's own
/// assembly is outside theirs, so a cold process compiles it on the frame that first calls it;
/// run on a worker beforehand, those frames find it ready. Compiling runs nothing of the game.
/// </summary>
public static class GenericCodeWarmUp
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static GenericCodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            var value = (ushort)code.Value;
            if (value < 0x100) OneByte[value] = code;
            else if ((value & 0xFF00) == 0xFE00) TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>How deep the calls are followed from the assemblies' own code into the generics.</summary>
    public const int CallDepth = 6;

    /// <summary>
    /// The generic methods over value types the assemblies' code calls, and those the calls go on
    /// to call with the same arguments, each once.
    /// </summary>
    public static IReadOnlyList<MethodBase> Targets(IEnumerable<Assembly> assemblies) =>
        Targets(assemblies.SelectMany(LoadableTypes));

    /// <summary>The same, from the code of the given types alone.</summary>
    public static IReadOnlyList<MethodBase> Targets(IEnumerable<Type> types)
    {
        var found = new HashSet<MethodBase>();
        var next = new List<MethodBase>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in DeclaredCode(type))
                foreach (var called in Calls(method))
                    if (IsValueInstance(called) && found.Add(called)) next.Add(called);
        }
        for (var depth = 1; depth < CallDepth && next.Count > 0; depth++)
        {
            var current = next;
            next = new List<MethodBase>();
            foreach (var method in current)
                foreach (var called in Calls(method))
                    if (IsValueInstance(called) && found.Add(called)) next.Add(called);
        }
        return found.ToList();
    }

    /// <summary>Compiles the targets; the number compiled.</summary>
    public static int CompileAll(IEnumerable<Assembly> assemblies) => Compile(Targets(assemblies));

    /// <summary>Compiles the given methods; the number compiled.</summary>
    public static int Compile(IEnumerable<MethodBase> methods)
    {
        var compiled = 0;
        foreach (var method in methods)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception)
            {
                // Only speed is at stake: the method compiles when it first runs.
            }
        }
        return compiled;
    }

    // Generic code over at least one value type: shared code cannot stand for it, so a caller's
    // image holds it only when the generic is its own (and even then not always).
    private static bool IsValueInstance(MethodBase method)
    {
        if (method.ContainsGenericParameters || method.IsAbstract) return false;
        var owner = method.DeclaringType;
        if (owner == null) return false;
        return (owner.IsConstructedGenericType && owner.GetGenericArguments().Any(t => t.IsValueType)) ||
            (method.IsGenericMethod && method.GetGenericArguments().Any(t => t.IsValueType));
    }

    private static IEnumerable<MethodBase> DeclaredCode(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared))
            .Where(m => !m.IsAbstract);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    // The methods a method body names in its calls, object creations and function pointers.
    private static List<MethodBase> Calls(MethodBase method)
    {
        var calls = new List<MethodBase>();
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception) { return calls; }
        if (il == null) return calls;
        var typeArguments = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                try { calls.Add(method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!); }
                catch (Exception) { }
            }
            at += OperandSize(code, il, at);
        }
        return calls;
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
