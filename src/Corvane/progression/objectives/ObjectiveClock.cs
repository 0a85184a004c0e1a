using Corvane.Engine.Platform;

namespace Corvane.Objectives;

/// <summary>The clocks of the timed objectives: the device's UTC time for waits that run on while the game is closed, and the timers of the polls.</summary>
public sealed record ObjectiveClock(IUtcClock Utc, TimeProvider Timers)
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(500);
}
