namespace Corvane.Objectives;

/// <summary>The result a mission objective asks for: -1 any finished mission, 1 a won one, 0 a lost one; any other value none.</summary>
public static class MissionResult
{
    public static bool Passes(string? wanted, bool isWin) => ObjectiveParams.Int(wanted) switch
    {
        -1 => true,
        1 => isWin,
        0 => !isWin,
        _ => false,
    };
}
