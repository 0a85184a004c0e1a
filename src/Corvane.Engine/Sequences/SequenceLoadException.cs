namespace Corvane.Engine.Sequences;

/// <summary>A script that cannot run as written; the message leads with "file:line:".</summary>
public sealed class SequenceLoadException : Exception
{
    public SequenceLoadException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
