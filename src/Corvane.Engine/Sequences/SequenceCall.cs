using System.Reflection;

namespace Corvane.Engine.Sequences;

/// <summary>A checked call of a script-callable method on the object a variable holds.</summary>
public sealed class SequenceCall
{
    private readonly MethodInfo _method;
    private readonly object?[] _arguments;
    private readonly bool _takesToken;

    public SequenceCall(string variable, MethodInfo method, object?[] arguments, bool takesToken)
    {
        Variable = variable;
        _method = method;
        _arguments = arguments;
        _takesToken = takesToken;
    }

    public string Variable { get; }
    public string MethodName => _method.Name;
    public Type ReturnType => _method.ReturnType;

    /// <summary>Calls the method; a missing target is an error the caller turns into the final step.</summary>
    public object? Invoke(SequenceInstance instance, CancellationToken ct)
    {
        var target = instance.GetVariable(Variable)
            ?? throw new InvalidOperationException($"Variable {Variable} is not set");
        var arguments = _takesToken ? _arguments.Append(ct).ToArray() : _arguments;
        return _method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }
}
