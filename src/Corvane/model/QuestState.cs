namespace Corvane.Model;

/// <summary>The state of a quest; saved as its integer.</summary>
public enum QuestState
{
    Disabled = 0,
    Available = 1,
    Activated = 2,
    Accepted = 3,
    Completed = 4,
}
