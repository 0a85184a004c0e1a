namespace Corvane.Engine.Sequences;

/// <summary>A named state: the actions run on entering it, then its transitions.</summary>
public sealed class SequenceState
{
    public SequenceState(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }
    public int Line { get; }
    public List<SequenceStep> EnterSteps { get; } = new();
    public List<SequenceTransition> Transitions { get; } = new();

    public SequenceTransition? TransitionOn(string eventName) =>
        Transitions.FirstOrDefault(t => t.EventName == eventName);

    public bool HasConditions => Transitions.Any(t => t.Condition != null);
}
