namespace Corvane.UI.Controls;

/// <summary>The kinds of message the overlay tells apart.</summary>
public enum DebugLogKind
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}
