using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Finish one teleport; a rebuilt objective starts again from zero.</summary>
public sealed class UseTeleportObjective(ObjectiveArgs args) : CountingObjective<FinishTeleport>(args)
{
    protected override int ReadRequirement() => 1;

    protected override void LogCompleted() => Log.Info($"{Name} completed!");
}
