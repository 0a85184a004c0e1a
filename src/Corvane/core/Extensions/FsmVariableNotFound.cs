namespace Corvane.Common.Extensions;

/// <summary>A script lacks a variable the code binds: a fault of the shipped scripts, not of the player's data.</summary>
public class FsmVariableNotFound : Exception
{
    public FsmVariableNotFound() { }
    public FsmVariableNotFound(string message) : base(message) { }
    public FsmVariableNotFound(string message, Exception inner) : base(message, inner) { }
}
