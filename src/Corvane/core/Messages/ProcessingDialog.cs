namespace Corvane.Messages;

/// <summary>The answer of the progress dialog, kept beside its show message.</summary>
public static class ProcessingDialog
{
    public enum DialogResult
    {
        Initial = 0,
        Completed = 1,
    }
}
