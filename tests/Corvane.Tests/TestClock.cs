using Corvane.Engine.Platform;

namespace Corvane.Tests;

/// <summary>
/// A settable game clock. Its device zone is <see cref="LocalOffset"/> ahead of UTC (none by
/// default), so local-hour rules are tested without the machine's zone.
/// </summary>
internal sealed class TestClock : IUtcClock
{
    public DateTime UtcNow { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; }

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Unspecified);

    /// <summary>Now on the device's wall clock; setting it moves the UTC time with it.</summary>
    public DateTime LocalNow
    {
        get => ToLocal(UtcNow);
        set => UtcNow = DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan span) => UtcNow += span;

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
