namespace Corvane.Messages;

/// <summary>The answer of a yes/no dialog (the confirm dialog, the mission select and the lottery-again dialog).</summary>
public enum DialogResult
{
    Initial = 0,
    Yes = 1,
    No = 2,
}
