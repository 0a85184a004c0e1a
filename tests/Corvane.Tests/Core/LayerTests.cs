/*
 * Uses reflection to keep screen types out of the signatures of three lower namespaces. For each
 * type in a layer, SignatureTypes lists what its declaration names, Expand takes arrays and
 * generics apart, and IsScreenSide judges each result; what it picks out is reported as the
 * declaring type and the type used. Method bodies are not read.
 */
using System.Reflection;
using Corvane.Engine;
using Corvane.Messages;

namespace Corvane.Tests.Core;

/// <summary>
/// The messages and the inventory model sit below the screens: nothing they declare names a screen
/// type, nor an enum that lives inside a component, so a screen can change without touching them.
/// </summary>
public class LayerTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Theory]
    [InlineData("Corvane.Messages")]
    [InlineData("Corvane.Managers.InventoryManager")]
    [InlineData("Corvane.Managers.CraftManager")]
    public void Signatures_name_no_screen_type(string layer)
    {
        // The namespace must match exactly, so a sub-namespace needs a row of its own. The check
        // below keeps a renamed or misspelt layer from passing with nothing examined.
        var types = typeof(RequestSave).Assembly.GetTypes().Where(t => t.Namespace == layer).ToArray();
        Assert.NotEmpty(types);

        var offending = types
            .SelectMany(t => SignatureTypes(t).SelectMany(Expand).Where(IsScreenSide).Select(used => t.Name + " -> " + used.FullName))
            .Distinct()
            .ToArray();

        Assert.Empty(offending);
    }

    private static bool IsScreenSide(Type type)
    {
        // The building model's states are the contract every feature shares, component or not.
        if (type.Namespace == "Corvane.Buildings.Contract") return false;
        // Walks outward through the enclosing types. A component named directly is allowed, hence
        // t != type; an enum nested in a component is caught one step out.
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.Namespace?.StartsWith("Corvane.UI", StringComparison.Ordinal) == true) return true;
            if (t != type && typeof(Component).IsAssignableFrom(t)) return true;
        }
        return false;
    }

    private static IEnumerable<Type> SignatureTypes(Type t)
    {
        if (t.BaseType != null) yield return t.BaseType;
        foreach (var i in t.GetInterfaces()) yield return i;
        foreach (var f in t.GetFields(Declared)) yield return f.FieldType;
        foreach (var p in t.GetProperties(Declared)) yield return p.PropertyType;
        foreach (var c in t.GetConstructors(Declared))
        foreach (var p in c.GetParameters())
            yield return p.ParameterType;
        foreach (var m in t.GetMethods(Declared))
        {
            yield return m.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
        }
    }

    /// <summary>
    /// Breaks a type into the types it names: a List of Foo[] gives the list type and Foo, since
    /// arrays, by-ref and pointer types are replaced by their element. Generic parameters such as T
    /// are dropped.
    /// </summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        if (type.HasElementType)
        {
            foreach (var inner in Expand(type.GetElementType()!)) yield return inner;
            yield break;
        }
        if (type.IsGenericParameter) yield break;
        yield return type;
        if (!type.IsGenericType) yield break;
        foreach (var arg in type.GetGenericArguments())
        foreach (var inner in Expand(arg))
            yield return inner;
    }
}
