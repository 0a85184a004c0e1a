using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Sequences;

namespace Corvane.Common.Extensions;

/// <summary>
/// Lookups of a script's variables by name and kind. The code binds variables the shipped scripts
/// must declare, so a missing one throws at once instead of leaving the script to run unbound.
/// </summary>
public static class FsmVariablesExt
{
    public static FsmVariable<Enum> MustFindFsmEnum(this SequenceInstance fsm, string name) => MustFind<Enum>(fsm, name, t => t.IsEnum);

    public static FsmVariable<int> MustFindFsmInt(this SequenceInstance fsm, string name) => MustFind<int>(fsm, name, t => t == typeof(int));

    public static FsmVariable<Vector3> MustFindFsmVector3(this SequenceInstance fsm, string name) =>
        MustFind<Vector3>(fsm, name, t => t == typeof(Vector3));

    public static FsmVariable<GameObject> MustFindFsmSceneObject(this SequenceInstance fsm, string name) =>
        MustFind<GameObject>(fsm, name, t => typeof(GameObject).IsAssignableFrom(t));

    /// <summary>Any object variable: a component, a service, a scene object.</summary>
    public static FsmVariable<object> MustFindFsmObject(this SequenceInstance fsm, string name) => MustFind<object>(fsm, name, t => !t.IsValueType);

    private static FsmVariable<T> MustFind<T>(SequenceInstance fsm, string name, Func<Type, bool> ofKind)
    {
        if (!fsm.Script.Variables.TryGetValue(name, out var type) || !ofKind(type)) throw new FsmVariableNotFound("Variable " + name + " not found");
        return new FsmVariable<T>(fsm, name);
    }
}
