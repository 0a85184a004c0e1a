namespace Corvane.Quests;

/// <summary>"current/goal" as a progress row shows it: a count past its goal shows the goal ("15/15", not "89/15").</summary>
public static class ProgressFigure
{
    public static string Of(long current, long goal) => $"{Math.Clamp(current, 0, Math.Max(goal, 0))}/{goal}";
}
