/*
 * Supplies the requirement, filter and saved count that CountingObjective uses to count Digged
 * messages.
 */
using Corvane.Database;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Objectives;

/// <summary>Dig P2 bricks whose thumb is P1 ("-1" any), in the base (P3 1), in missions (P3 2) or both (-1).</summary>
public sealed class TileKindDiggedObjective(ObjectiveArgs args, RunContext run, DataCollection data) : CountingObjective<Digged>(args)
{
    public const int BaseOnly = 1;
    public const int MissionsOnly = 2;

    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    /// <summary>
    /// With P2 10, an uncompleted record holding 12 resumes at 9, so one more dig completes it.
    /// </summary>
    protected override bool Restore() => RestoreCount<TileKindDiggedObjectiveEntity>(e => e.Amount);

    protected override bool Passes(Digged message)
    {
        var scene = ObjectiveParams.Int(Data.Param3);
        // A P3 other than 1 or 2, such as an empty one read as 0, excludes neither scene.
        if (scene == BaseOnly && run.IsCampaign || scene == MissionsOnly && !run.IsCampaign) return false;
        return ObjectiveParams.IsUnset(Data.Param1) || data.GetBrickData(message.TileId)?.Thumb == Data.Param1;
    }

    protected override void LogCompleted() { }

    /// <summary>
    /// Amount must hold Count, since Restore reads it back.
    /// </summary>
    public override IObjectiveEntity ToEntity() => new TileKindDiggedObjectiveEntity { IsCompleted = IsCompleted, Amount = Count };
}
