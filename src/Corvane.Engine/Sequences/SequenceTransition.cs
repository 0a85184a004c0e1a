/*
 * Describes one exit of a state. The private constructor leaves OnEvent and When as the ways to
 * make one, so either EventName or Condition is set and the other is null.
 */
namespace Corvane.Engine.Sequences;

/// <summary>A way out of a state: on a named event, or once a polled condition holds.</summary>
public sealed class SequenceTransition
{
    private SequenceTransition(int line, string target, string? eventName, SequenceCall? condition, bool negated)
    {
        Line = line;
        Target = target;
        EventName = eventName;
        Condition = condition;
        Negated = negated;
    }

    public int Line { get; }
    public string Target { get; }
    public string? EventName { get; }
    public SequenceCall? Condition { get; }
    public bool Negated { get; }

    public static SequenceTransition OnEvent(int line, string eventName, string target) =>
        new(line, target, eventName, null, false);

    public static SequenceTransition When(int line, SequenceCall condition, bool negated, string target) =>
        new(line, target, null, condition, negated);

    /// <summary>
    /// Needs a transition made by When. A true check with Negated set gives true != true, so it
    /// does not hold.
    /// </summary>
    public bool Holds(SequenceInstance instance) =>
        (bool)Condition!.Invoke(instance, CancellationToken.None)! != Negated;
}
