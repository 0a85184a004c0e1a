using Corvane.Database.Tables;

namespace Corvane.DataBuilder;

/// <summary>
/// Holds the rules' difficulty in order: within one campaign and kind of goal a harder rule leaves
/// less of its energy and of its time spare on the cheapest winning route than an easier one, and
/// every rule leaves some of both, so one stray dig or a slow step does not lose it.
/// </summary>
internal static class MissionSpareCheck
{
    private const string TablesFile = "CampaignRules.json";

    public static void Run(IReadOnlyList<MissionRoute> routes, List<string> problems)
    {
        foreach (var route in routes)
        {
            if (route.EnergySpare <= 0)
                problems.Add($"{TablesFile} ({route.RuleId}): its cheapest winning route leaves no energy spare ({route.Cost} of {route.Given})");
            if (route.TimeSpare <= 0)
                problems.Add($"{TablesFile} ({route.RuleId}): its cheapest winning route leaves no time spare (about {route.Seconds:0} s of {route.Duration:0} s)");
        }
        foreach (var group in routes.GroupBy(r => (r.CampaignId, r.Kind)))
            foreach (var harder in group)
                foreach (var easier in group.Where(r => r.Difficulty < harder.Difficulty))
                {
                    if (harder.EnergySpare >= easier.EnergySpare)
                        problems.Add($"{TablesFile} ({harder.RuleId}): {Name(harder.Difficulty)} leaves {Share(harder.EnergySpare)} of its energy spare, not less than the {Share(easier.EnergySpare)} of {Name(easier.Difficulty)} {easier.RuleId}");
                    if (harder.TimeSpare >= easier.TimeSpare)
                        problems.Add($"{TablesFile} ({harder.RuleId}): {Name(harder.Difficulty)} leaves {Share(harder.TimeSpare)} of its time spare, not less than the {Share(easier.TimeSpare)} of {Name(easier.Difficulty)} {easier.RuleId}");
                }
    }

    /// <summary>One line per rule: what its route takes of the energy and time the run gives.</summary>
    public static string Describe(MissionRoute route) =>
        $"Mission {route.RuleId} ({route.CampaignId}, {Name(route.Difficulty)}, {route.Kind}): the cheapest winning route needs {route.Cost} energy of the {route.Given} given " +
        $"({Share(route.EnergySpare)} spare) and about {route.Seconds:0} s of the {(double.IsPositiveInfinity(route.Duration) ? "unlimited" : route.Duration.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s")} ({Share(route.TimeSpare)} spare)";

    private static string Share(double share) => Math.Round(share * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static string Name(DifficultyType difficulty) => difficulty.ToString().ToLowerInvariant();
}
