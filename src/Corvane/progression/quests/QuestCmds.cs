namespace Corvane.Quests;

/// <summary>The command words of a quest's state machine.</summary>
public static class QuestCmds
{
    public const string EnableCmd = "enable";
    public const string ActivateCmd = "activate";
    public const string AcceptCmd = "accept";
    public const string CompleteCmd = "complete";
    public const string ResetCmd = "reset";
}
