using System.Text.Json;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Analytics;

/// <summary>
/// The desktop build's analytics service: each event is one JSON line appended to a file in the data
/// folder. A line that cannot be written is dropped (logged once until a write succeeds): analytics
/// never stop the game.
/// </summary>
public sealed class AnalyticsEventFile : IAnalyticsEvents
{
    public const string FileName = "AnalyticsEvents.jsonl";

    private readonly string _path;
    private readonly IUtcClock _clock;
    private bool _failureLogged;

    public AnalyticsEventFile(string dataFolder, IUtcClock clock)
    {
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public void Send(string eventName, IReadOnlyDictionary<string, int>? parameters = null)
    {
        var line = JsonSerializer.Serialize(new AnalyticsEventLine(_clock.UtcNow, eventName, parameters ?? new Dictionary<string, int>()),
            AnalyticsEventLine.Json) + "\n";
        try
        {
            // One append per line, so a crash leaves at most a torn last line, never a damaged earlier one.
            File.AppendAllText(_path, line);
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Error($"[Analytics] events cannot be written to {_path}, dropping them: {e.Message}");
        }
    }
}
