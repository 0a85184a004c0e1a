namespace Corvane.SmokeTests;

/// <summary>Sends the game a terminate signal <paramref name="Delay"/> after it writes a line holding <paramref name="Line"/>.</summary>
public sealed record TerminateAfter(string Line, TimeSpan Delay);
