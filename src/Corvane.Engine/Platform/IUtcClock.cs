namespace Corvane.Engine.Platform;

/// <summary>
/// The game clock: every countdown, cooldown, stamp and daily rule reads it. The device clock is
/// registered until the server's synchronised time takes its place.
/// </summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }

    /// <summary>A UTC instant on the device's wall clock, for the rules that fall at a local hour.</summary>
    DateTime ToLocal(DateTime utc);

    /// <summary>Now on the device's wall clock (daily quests at 03:00, the museum's spar at 07:00).</summary>
    DateTime LocalNow => ToLocal(UtcNow);
}
