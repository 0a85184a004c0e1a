namespace Corvane.UI.Controls;

/// <summary>One captured log message.</summary>
public readonly record struct LogData(string time, string type, string message, string stackTrace);
