namespace Corvane.Tests.Core;

/// <summary>
/// Tests that swap the active scene world, use the process-wide services or the localisation
/// layer's global tokens run one at a time.
/// </summary>
[CollectionDefinition(ProcessState, DisableParallelization = true)]
public class ProcessStateCollection
{
    public const string ProcessState = "Process-wide state";
}
