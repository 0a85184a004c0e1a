using System.Text.Json;

namespace Corvane.Net;

/// <summary>
/// Asks the time service for the present Unix time when the main dungeon starts and every 600 s
/// of real time after; a failed or unreadable answer keeps the clock on its previous base.
/// </summary>
public sealed class ServerTimeSync
{
    public const double PeriodSeconds = 600;
    public const string TimePath = "/time";
    private const long MaxUnixSeconds = 253402300799;

    private readonly ServerClock _clock;
    private readonly WebRequests _web;
    private readonly Func<OnlineSettings> _settings;
    private readonly NetworkReport _report;
    private double? _nextSyncAt;

    public ServerTimeSync(ServerClock clock, WebRequests web, Func<OnlineSettings> settings, NetworkReport report)
    {
        _clock = clock;
        _web = web;
        _settings = settings;
        _report = report;
    }

    public string SyncServerTimeAdr => _settings().WebHost.TrimEnd('/') + TimePath;

    public bool IsRunning => _nextSyncAt != null;

    /// <summary>Syncs now and (re)starts the period from now.</summary>
    public Task InitSyncServerTime()
    {
        _nextSyncAt = _clock.RealSeconds + PeriodSeconds;
        return CheckServerDatetime();
    }

    /// <summary>Once per frame: the next sync when its period has run.</summary>
    public Task? Tick()
    {
        if (_nextSyncAt is not { } due || _clock.RealSeconds < due) return null;
        _nextSyncAt = due + PeriodSeconds;
        return CheckServerDatetime();
    }

    public void Stop() => _nextSyncAt = null;

    public async Task CheckServerDatetime()
    {
        var startedAt = _clock.RealSeconds;
        // Logged, asked and read on a worker: the request and its reply cost the frames they fell on 3-6 KB each,
        // and the log line a further few hundred bytes.
        var url = SyncServerTimeAdr;
        var (read, timestamp, unreadable) = await Task.Run(async () =>
        {
            _report.Log("Start Sync ServerTime");
            var (text, _) = await _web.GetAsync(url).ConfigureAwait(false);
            return (TryReadTimestamp(text, out var ts, out var bad), ts, bad);
        });
        if (!read)
        {
            if (unreadable) Corvane.Engine.Logging.Log.Error("ServerTime Req Error");
            return;
        }
        _clock.Synchronise(timestamp, startedAt);
        _report.Log(string.Format("Sync {0}  TS:{1}", _clock.UtcNow.ToString("O"), timestamp));
    }

    /// <summary>
    /// The "timestamp" of a reply whose members are all integers. A reply without it is no answer
    /// (not an error); any member of another kind makes the whole reply unreadable.
    /// </summary>
    public static bool TryReadTimestamp(string? body, out long timestamp, out bool unreadable)
    {
        timestamp = 0;
        unreadable = true;
        if (body == null) return false;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            long? found = null;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt64(out var value)) return false;
                if (member.Name == "timestamp") found = value;
            }
            // A time the clock cannot hold is no answer to trust.
            if (found is < 0 or > MaxUnixSeconds) return false;
            unreadable = false;
            if (found is not { } ts) return false;
            timestamp = ts;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
