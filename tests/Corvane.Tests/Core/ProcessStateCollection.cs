namespace Corvane.Tests.Core;

/// <summary>
/// Tests that need what one process has only once run one at a time:
/// <list type="bullet">
/// <item>a headless engine loop (a runner, a booted game, a UI loop, the dig and scene fixtures): the
/// host sets the engine's clock, frame scheduler, main-thread context and active scene world, and
/// drives the process-wide frame systems (tweens, the default end-of-frame queue);</item>
/// <item>a process-wide service swapped or reset (<c>Singleton&lt;T&gt;</c> instances, the current save
/// service, audio, network, scene context);</item>
/// <item>the localisation layer's current language switched away from English, or texts of its own;</item>
/// <item>the default bus, the main camera, the collider queries of the touch router, the game's random
/// source and drop tables, the network log switch.</item>
/// </list>
/// Everything else keeps its own bus, world and services and runs beside the other classes.
/// </summary>
[CollectionDefinition(ProcessState, DisableParallelization = true)]
public class ProcessStateCollection
{
    public const string ProcessState = "Process-wide state";
}
