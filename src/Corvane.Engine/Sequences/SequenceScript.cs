namespace Corvane.Engine.Sequences;

/// <summary>A loaded, checked script: its variables, its states and its final step.</summary>
public sealed class SequenceScript
{
    public SequenceScript(string name, string file, IReadOnlyDictionary<string, Type> variables,
        IReadOnlyDictionary<string, SequenceState> states, string restartState, IReadOnlyList<SequenceStep> finalSteps)
    {
        Name = name;
        File = file;
        Variables = variables;
        States = states;
        RestartState = restartState;
        FinalSteps = finalSteps;
    }

    public string Name { get; }
    public string File { get; }
    /// <summary>The declared variables and the type each one's object must have.</summary>
    public IReadOnlyDictionary<string, Type> Variables { get; }
    public IReadOnlyDictionary<string, SequenceState> States { get; }

    /// <summary>Where "RESTART" leads, from any state or from rest.</summary>
    public string RestartState { get; }

    /// <summary>Run when an action fails or its target is missing, so nothing stays blocked.</summary>
    public IReadOnlyList<SequenceStep> FinalSteps { get; }
}
