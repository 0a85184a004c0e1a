using System.Reflection;
using System.Runtime.CompilerServices;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Async;

/// <summary>
/// Readies ahead, on the calling thread, the pools behind a type's pooled async methods: the
/// runtime makes a method's pool (about 1 KB, a slot per core) and its first box on the method's
/// first suspension, which in play is a frame the player waits on. One box is made and handed
/// back, so it waits in the thread's cache for that first suspension. The pools are the
/// runtime's own, reached by name; should they move, nothing is readied and the method makes
/// them on first use as before.
/// </summary>
public static class PooledStateMachines
{
    private static readonly Type? Box = typeof(PoolingAsyncValueTaskMethodBuilder<>).GetNestedType("StateMachineBox`1", BindingFlags.NonPublic);
    private static readonly Type? NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
    private static bool _missingLogged;

    /// <summary>Readies each pooled async method declared in <paramref name="owner"/>; the number readied.</summary>
    public static int Prepare(Type owner)
    {
        // The value task's own shared parts, made once per process on a first suspension too.
        RuntimeHelpers.RunClassConstructor(typeof(ValueTaskAwaiter).TypeHandle);
        if (typeof(Task).Assembly.GetType("System.Threading.Tasks.Sources.ManualResetValueTaskSourceCoreShared") is { } shared)
            RuntimeHelpers.RunClassConstructor(shared.TypeHandle);
        var readied = 0;
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
            BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in owner.GetMethods(declared))
            if (StateMachineOf(method) is { } stateMachine && ResultOf(method) is { } result && Ready(result, stateMachine))
                readied++;
        return readied;
    }

    private static Type? StateMachineOf(MethodInfo method) =>
        method.GetCustomAttribute<AsyncMethodBuilderAttribute>()?.BuilderType is { } builder &&
        (builder == typeof(PoolingAsyncValueTaskMethodBuilder) || builder == typeof(PoolingAsyncValueTaskMethodBuilder<>))
            ? method.GetCustomAttribute<AsyncStateMachineAttribute>()?.StateMachineType
            : null;

    private static Type? ResultOf(MethodInfo method) =>
        method.ReturnType == typeof(ValueTask) ? NoResult
        : method.ReturnType.IsGenericType && method.ReturnType.GetGenericTypeDefinition() == typeof(ValueTask<>) ? method.ReturnType.GetGenericArguments()[0]
        : null;

    private static bool Ready(Type result, Type stateMachine)
    {
        var box = Box?.MakeGenericType(result, stateMachine);
        var rent = box?.GetMethod("RentFromCache", BindingFlags.NonPublic | BindingFlags.Static);
        var handBack = box?.GetMethod("ReturnToCache", BindingFlags.NonPublic | BindingFlags.Instance);
        if (rent == null || handBack == null)
        {
            if (!_missingLogged) Log.Warning("The runtime's pools of async methods were not found: their first use makes them");
            _missingLogged = true;
            return false;
        }
        RuntimeHelpers.RunClassConstructor(typeof(PoolingAsyncValueTaskMethodBuilder<>).MakeGenericType(result).TypeHandle);
        handBack.Invoke(rent.Invoke(null, null), null);
        return true;
    }
}
