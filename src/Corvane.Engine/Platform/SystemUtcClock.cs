/*
 * Supplies system UTC time and converts UTC values to local time.
 */
namespace Corvane.Engine.Platform;

/// <summary>The device's clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// Conversion throws on a Local-kind value, so the kind is forced to UTC first.
    /// </summary>
    public DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZoneInfo.Local);
}
