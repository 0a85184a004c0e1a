using System.Collections.Concurrent;
using System.Reflection;
using Autofac;
using Autofac.Features.AttributeFilters;

namespace Corvane.Engine.Composition;

/// <summary>
/// Calls the <see cref="InjectAttribute"/> methods of components as they are added to scene
/// objects, base class first, with their parameters resolved from the object's container.
/// </summary>
public static class ComponentInjector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> MethodsByType = new();

    /// <summary>The container of an object: its own or its nearest ancestor's sub-container, else its world's.</summary>
    internal static ILifetimeScope? ContainerOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.Container is { } own) return own;
        return go.World.Container;
    }

    /// <summary>Injects the component once; a component on an object without a container waits for one.</summary>
    internal static void OnAdded(Component component)
    {
        if (component.IsInjected) return;
        var methods = InjectMethods(component.GetType());
        if (methods.Length == 0) return;
        var scope = ContainerOf(component.GameObject);
        if (scope == null) return;
        component.IsInjected = true;
        foreach (var method in methods)
        {
            var args = method.GetParameters().Select(p => Resolve(scope, component, method, p)).ToArray();
            method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }

    /// <summary>Injects the components of an object and its children that have not been injected yet.</summary>
    internal static void InjectTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) OnAdded(c);
        foreach (var child in go.Transform.Children.ToArray()) InjectTree(child.GameObject);
    }

    private static object Resolve(ILifetimeScope scope, Component component, MethodInfo method, ParameterInfo parameter)
    {
        var key = parameter.GetCustomAttribute<KeyFilterAttribute>()?.Key;
        var found = key != null
            ? scope.TryResolveKeyed(key, parameter.ParameterType, out var value)
            : scope.TryResolve(parameter.ParameterType, out value);
        if (!found)
            throw new InvalidOperationException(
                $"{component.GetType().Name}.{method.Name} on '{component.GameObject.Name}' needs {parameter.ParameterType.Name}"
                + (key != null ? $" keyed '{key}'" : "") + ", which its container does not register");
        return value!;
    }

    /// <summary>
    /// Reads the inject methods of every component type the assemblies define, so that adding a
    /// component of a kind not added before reads no reflection on its frame (the first look at a
    /// type's methods costs tens of kilobytes). Safe on a worker; the number of types read.
    /// </summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        var read = 0;
        foreach (var assembly in assemblies)
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) continue;
                InjectMethods(type);
                read++;
            }
        return read;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static MethodInfo[] InjectMethods(Type type) => MethodsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(Component); c = c.BaseType) chain.Insert(0, c);
        return chain
            .SelectMany(c => c.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false))
            .ToArray();
    });
}
