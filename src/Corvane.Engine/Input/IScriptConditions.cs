namespace Corvane.Engine.Input;

/// <summary>Answers the conditions of "check" and "waituntil" steps.</summary>
public interface IScriptConditions
{
    /// <summary>False when the condition's keyword is not one this source knows.</summary>
    bool TryEvaluate(string condition, out bool result);
}
