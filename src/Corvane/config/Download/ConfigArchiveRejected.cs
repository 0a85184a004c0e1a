namespace Corvane.Database;

/// <summary>A downloaded config archive that is not installed, and why.</summary>
public sealed class ConfigArchiveRejected : Exception
{
    public ConfigArchiveRejected(string problem) : base(problem)
    {
    }
}
