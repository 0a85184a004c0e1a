namespace Corvane.SmokeTests;

/// <summary>
/// Sends the game the signal <paramref name="Signal"/> (as "kill -SIGNAL" names it) <paramref name="Delay"/>
/// after it writes a line holding <paramref name="Line"/>.
/// </summary>
public sealed record TerminateAfter(string Line, TimeSpan Delay, string Signal = "TERM");
