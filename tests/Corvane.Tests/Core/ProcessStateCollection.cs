namespace Corvane.Tests.Core;

/// <summary>
/// Tests that need what one process has only once run one at a time. Each test collection runs in a
/// game host of its own (<see cref="Hosting.GameHostPerCollection"/>), so the engine loop, the
/// default bus, the services, the language, the random source and the online settings are no reason
/// to be here; each class that is says why in one line above it.
/// </summary>
[CollectionDefinition(ProcessState, DisableParallelization = true)]
public class ProcessStateCollection
{
    public const string ProcessState = "Process-wide state";
}
