namespace Corvane.Engine.Sequences;

/// <summary>One enter action of a state (or of the final step), with where it was written.</summary>
public sealed class SequenceStep
{
    private readonly Func<SequenceInstance, CancellationToken, Task> _run;

    public SequenceStep(int line, string text, Func<SequenceInstance, CancellationToken, Task> run)
    {
        Line = line;
        Text = text;
        _run = run;
    }

    public int Line { get; }
    public string Text { get; }

    public Task Run(SequenceInstance instance, CancellationToken ct) => _run(instance, ct);
}
