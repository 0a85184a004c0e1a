using Corvane.Engine.Sequences;

namespace Corvane.Common.Extensions;

/// <summary>One declared variable of a running script, read and written through its instance.</summary>
public readonly record struct FsmVariable<T>(SequenceInstance Owner, string Name)
{
    public Type DeclaredType => Owner.Script.Variables[Name];

    public T? Value
    {
        get => Owner.GetVariable(Name) is T value ? value : default;
        set => Owner.SetVariable(Name, value);
    }
}
