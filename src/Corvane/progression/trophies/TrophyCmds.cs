namespace Corvane.Trophy;

/// <summary>The command words of a trophy's state machine.</summary>
public static class TrophyCmds
{
    public const string ReadyCmd = "ready";
    public const string UnlockCmd = "unlock";
}
