using Corvane.Engine.Platform;

namespace Corvane.Net;

/// <summary>
/// The game clock: the server's UTC time at the last sync plus the real time elapsed since, so
/// moving the device clock moves nothing. Until the first sync its base is the device clock read
/// once, when the clock is made; offline it runs on from the last sync. Day boundaries and display
/// convert to the device's zone with the rules in force at each instant, so summer time does not
/// shift midnight.
/// </summary>
public sealed class ServerClock : IUtcClock
{
    private readonly Func<double> _realSeconds;
    private readonly TimeZoneInfo _zone;
    private DateTime _serverUtc;
    private double _recordRealtime;

    /// <param name="realSeconds">A monotonic clock of seconds (the frame clock's real time).</param>
    public ServerClock(Func<DateTime> deviceUtcNow, Func<double> realSeconds, TimeZoneInfo? zone = null)
    {
        _realSeconds = realSeconds;
        _zone = zone ?? TimeZoneInfo.Local;
        // Marked with the real time of this moment, so the clock starts at the device's reading
        // rather than ahead of it by the time the process ran before.
        _serverUtc = DateTime.SpecifyKind(deviceUtcNow(), DateTimeKind.Utc);
        _recordRealtime = realSeconds();
    }

    public bool IsSynchronised { get; private set; }

    public DateTime UtcNow => _serverUtc.AddSeconds(_realSeconds() - _recordRealtime);

    public DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), _zone), DateTimeKind.Unspecified);

    public double RealSeconds => _realSeconds();

    /// <summary>
    /// The server answered <paramref name="unixSeconds"/> to a request sent at real time
    /// <paramref name="requestStartedAt"/>: the whole round trip is added to its answer.
    /// </summary>
    public void Synchronise(long unixSeconds, double requestStartedAt)
    {
        var now = _realSeconds();
        _serverUtc = DateTime.UnixEpoch.AddSeconds(unixSeconds).AddSeconds(now - requestStartedAt);
        _recordRealtime = now;
        IsSynchronised = true;
    }

    public static DateTime ConvertToDateTime(long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);
}
