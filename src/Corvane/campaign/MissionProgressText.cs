using Corvane.Database.Types;
using Corvane.Engine.Logging;

namespace Corvane.Campaign;

/// <summary>The mission target's progress line, "done/needed", read from the kind of the rule's first objective.</summary>
public static class MissionProgressText
{
    /// <param name="first">The rule's first objective; null for a rule without any.</param>
    /// <param name="process">The first objective's own count.</param>
    /// <param name="completed">How many objectives are complete.</param>
    /// <param name="objectives">How many objectives the rule has.</param>
    public static string For(ObjectiveData? first, bool allDone, int process, int completed, int objectives)
    {
        var type = (ObjectiveType)(first?.Type ?? 0);
        if (!allDone) Log.Info($"GetMissionProcessText : {completed}");
        return type switch
        {
            ObjectiveType.HaveItem or ObjectiveType.ClickBuilding or ObjectiveType.TileKindDigged or ObjectiveType.CollectTutorial
                => Pair(allDone, process, first!.Param2),
            ObjectiveType.SaveNpc => Pair(allDone, process, first!.Param1),
            ObjectiveType.TileDigged => allDone ? $"{objectives}/{objectives}" : $"{completed}/{objectives}",
            _ => allDone ? "1/1" : "0/1",
        };
    }

    /// <summary>Whether a rule whose first objective is of this type gets its own count in the line (else "0/1").</summary>
    public static bool Covers(ObjectiveType type) => type is ObjectiveType.HaveItem or ObjectiveType.ClickBuilding or ObjectiveType.TileKindDigged
        or ObjectiveType.CollectTutorial or ObjectiveType.SaveNpc or ObjectiveType.TileDigged;

    private static string Pair(bool allDone, int process, string? needed)
    {
        var total = needed ?? "0";
        return allDone ? total + "/" + total : process + "/" + total;
    }
}
