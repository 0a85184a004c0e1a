/*
 * Collects log messages, measures the frame rate and holds the state that DebugOverlayView draws.
 * Start registers the component as a log sink, after which Write passes messages to LogHandler,
 * which stores, counts and trims them under a lock. Update recomputes the rate about once a second
 * and redraws the attached view every tenth frame. Methods that change what is shown set the
 * refresh countdown to zero, so the next Update redraws. The view reads back through LastListed,
 * DetailText and PageLines.
 */
using System.Runtime.InteropServices;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// The diagnostics overlay: frame rate, the last captured log messages with level filters and a
/// detail view, and pages of memory, system, screen, quality and application information. It changes
/// no game state. It is on screen exactly while <see cref="AllowDebugging"/> is set (off for players:
/// the game's "--debug" option sets it).
/// </summary>
public sealed class Debugger : Component, ILogSink
{
    public static readonly Color32 White = new(240, 240, 240);
    public static readonly Color32 Grey = new(140, 140, 150);
    public static readonly Color32 Yellow = new(240, 210, 60);
    public static readonly Color32 Red = new(235, 80, 70);
    /// <summary>The log lines kept: the newest, so a long session neither grows the list nor slows its drawing.</summary>
    public const int MaxLogLines = 300;

    private readonly List<LogData> _logInformations = new();
    /// <summary>
    /// Guards the message list; adding, clearing, copying and scanning it all happen while this is
    /// held.
    /// </summary>
    private readonly object _gate = new();
    private bool _registered;
    private int _frameNumber;
    private double _lastShowFPSTime;
    /// <summary>
    /// Frames left until the next redraw. Update decrements before testing, so 0 means the very
    /// next Update redraws.
    /// </summary>
    private int _refreshCountdown;
    private DebugOverlayView? _view;

    public bool AllowDebugging { get; set; } = true;
    public DebugType Page { get; set; } = DebugType.Console;
    /// <summary>
    /// Index into the whole kept log, not into the filtered rows; -1 means nothing is selected.
    /// </summary>
    public int CurrentLogIndex { get; set; } = -1;
    /// <summary>
    /// The four counters run since the last Clear and are not lowered when old messages are
    /// dropped, so their sum can exceed MaxLogLines.
    /// </summary>
    public int InfoLogCount { get; private set; }
    public int WarningLogCount { get; private set; }
    public int ErrorLogCount { get; private set; }
    public int FatalLogCount { get; private set; }
    public bool ShowInfoLog { get; set; } = true;
    public bool ShowWarningLog { get; set; } = true;
    public bool ShowErrorLog { get; set; } = true;
    public bool ShowFatalLog { get; set; } = true;
    public bool Expansion { get; private set; }
    public RectF WindowRect { get; private set; } = new(0, 0, 100, 60);
    public int Fps { get; private set; }
    public Color32 FpsColor { get; private set; } = White;
    public Func<(int Width, int Height)>? ScreenSize { get; set; }
    public int QualityLevel { get; private set; } = 1;
    /// <summary>The text keys of the quality levels, lowest first.</summary>
    public static readonly string[] QualityNames = { "UI_DEBUG_QUALITY_LOW", "UI_DEBUG_QUALITY_MEDIUM", "UI_DEBUG_QUALITY_HIGH" };

    public IReadOnlyList<LogData> Messages
    {
        // Returns a copy, so the caller can enumerate it while new messages arrive.
        get { lock (_gate) return _logInformations.ToArray(); }
    }

    /// <summary>Fills <paramref name="into"/> with the newest listed messages (at most <paramref name="count"/>, oldest first) and their indices, without copying the log.</summary>
    public void LastListed(int count, List<(int Index, LogData Log)> into)
    {
        into.Clear();
        // Walks back from the newest message and stops once enough are found, then the order is
        // reversed. With count 2 and only indices 1 and 4 of five messages passing the filters, it
        // adds 4, then 1, and returns 1, 4.
        lock (_gate)
            for (var i = _logInformations.Count - 1; i >= 0 && into.Count < count; i--)
                if (IsListed(_logInformations[i])) into.Add((i, _logInformations[i]));
        into.Reverse();
    }

    internal void AttachView(DebugOverlayView view) => _view = view;

    protected override void Start()
    {
        // The sink is added only if AllowDebugging is set by the time Start runs; _registered
        // remembers this so that OnDestroy removes only what was added.
        if (!AllowDebugging) return;
        Log.AddSink(this);
        _registered = true;
        _lastShowFPSTime = Time.realtimeSinceStartup;
    }

    protected override void OnDestroy()
    {
        if (_registered) Log.RemoveSink(this);
        _registered = false;
    }

    /// <summary>
    /// Log levels other than Warning and Error are recorded as Info, and the stack trace is left
    /// empty.
    /// </summary>
    public void Write(LogLevel level, string message) =>
        LogHandler(message, string.Empty, level switch
        {
            LogLevel.Warning => DebugLogKind.Warning,
            LogLevel.Error => DebugLogKind.Error,
            _ => DebugLogKind.Info,
        });

    public void LogHandler(string condition, string stackTrace, DebugLogKind type)
    {
        var time = DateTime.Now.ToString("HH:mm:ss");
        string name;
        lock (_gate)
        {
            // The names chosen here are the keys that IsListed and the view's colours match on, so
            // they must change together. Assert becomes "Fatal"; Error and Exception both become
            // "Error".
            switch (type)
            {
                case DebugLogKind.Info: name = "Info"; InfoLogCount++; break;
                case DebugLogKind.Warning: name = "Warning"; WarningLogCount++; break;
                case DebugLogKind.Assert: name = "Fatal"; FatalLogCount++; break;
                default: name = "Error"; ErrorLogCount++; break;
            }
            _logInformations.Add(new LogData(time, name, condition, stackTrace));
            // At most one message is over the limit, since each call adds one. Removing the oldest
            // shifts all indices down, so a selection at 12 becomes 11 and one at 0 becomes -1.
            if (_logInformations.Count > MaxLogLines)
            {
                _logInformations.RemoveAt(0);
                // The selection stays on its message; it ends when that message leaves the window.
                if (CurrentLogIndex >= 0) CurrentLogIndex--;
            }
            // The order makes red win over yellow. The counters fall only in Clear, so the colour
            // lasts until then.
            if (WarningLogCount > 0) FpsColor = Yellow;
            if (ErrorLogCount > 0) FpsColor = Red;
        }
    }

    protected override void Update()
    {
        if (!AllowDebugging) { _view?.SetVisible(false); return; }
        _frameNumber++;
        var elapsed = Time.realtimeSinceStartup - _lastShowFPSTime;
        if (elapsed >= 1.0)
        {
            // Divides by the real time passed, which is usually a little over a second, and drops
            // the fraction: 61 frames in 1.02 s give 59.
            Fps = (int)(_frameNumber / elapsed);
            _frameNumber = 0;
            _lastShowFPSTime = Time.realtimeSinceStartup;
        }
        _view?.SetVisible(true);
        if (--_refreshCountdown <= 0)
        {
            _refreshCountdown = 10;
            _view?.Refresh(this);
        }
    }

    public void ToggleExpansion()
    {
        Expansion = !Expansion;
        // Sizes are in window units, which the view multiplies by ViewScale, so the expanded
        // window covers 900 by 540 canvas units.
        WindowRect = Expansion ? WindowRect with { Width = 600, Height = 360 } : WindowRect with { Width = 100, Height = 60 };
        _refreshCountdown = 0;
    }

    public void ShowPage(DebugType page)
    {
        Page = page;
        _refreshCountdown = 0;
    }

    public void Clear()
    {
        // List, counters and selection are reset under one lock, so a message arriving meanwhile
        // is either wiped whole or counted whole.
        lock (_gate)
        {
            _logInformations.Clear();
            InfoLogCount = WarningLogCount = ErrorLogCount = FatalLogCount = 0;
            CurrentLogIndex = -1;
            FpsColor = White;
        }
        _refreshCountdown = 0;
    }

    public bool IsListed(LogData log) => log.type switch
    {
        "Info" => ShowInfoLog,
        "Warning" => ShowWarningLog,
        "Fatal" => ShowFatalLog,
        _ => ShowErrorLog,
    };

    public string DetailText()
    {
        lock (_gate)
        {
            // The index is checked inside the lock, so the list cannot shrink between the check
            // and the read. With no selection the detail is empty.
            if (CurrentLogIndex < 0 || CurrentLogIndex >= _logInformations.Count) return string.Empty;
            var log = _logInformations[CurrentLogIndex];
            return log.message + "\r\n\r\n" + log.stackTrace;
        }
    }

    /// <summary>
    /// Keeps the level a valid index into QualityNames, 0 to 2: a step up from 2 stays at 2.
    /// </summary>
    public void ChangeQuality(int delta) => QualityLevel = Math.Clamp(QualityLevel + delta, 0, QualityNames.Length - 1);

    /// <summary>
    /// Adds a suffix only at either end of the range, to show that a further step that way has no
    /// effect.
    /// </summary>
    public string QualityLabel()
    {
        var suffix = QualityLevel == 0 ? Translate("UI_DEBUG_QUALITY_LOWEST")
            : QualityLevel == QualityNames.Length - 1 ? Translate("UI_DEBUG_QUALITY_HIGHEST")
            : string.Empty;
        return TranslationUtils.Translate("UI_DEBUG_QUALITY", Translate(QualityNames[QualityLevel])) + suffix;
    }

    // The lines are translated each time they are drawn, so they follow a language switch.
    public IEnumerable<string> PageLines()
    {
        switch (Page)
        {
            case DebugType.Memory:
                yield return Translate("UI_DEBUG_TITLE_MEMORY");
                // Passing false reads the heap size without waiting for a collection; the integer
                // division drops any part of a mebibyte.
                yield return TranslationUtils.Translate("UI_DEBUG_GC_HEAP", GC.GetTotalMemory(false) / (1024 * 1024));
                break;
            case DebugType.System:
                yield return Translate("UI_DEBUG_TITLE_SYSTEM");
                yield return TranslationUtils.Translate("UI_DEBUG_OS", RuntimeInformation.OSDescription);
                yield return TranslationUtils.Translate("UI_DEBUG_SYSTEM_MEMORY", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
                yield return TranslationUtils.Translate("UI_DEBUG_PROCESSOR", RuntimeInformation.ProcessArchitecture);
                yield return TranslationUtils.Translate("UI_DEBUG_PROCESSOR_COUNT", System.Environment.ProcessorCount);
                yield return TranslationUtils.Translate("UI_DEBUG_DEVICE_NAME", System.Environment.MachineName);
                break;
            case DebugType.Screen:
                yield return Translate("UI_DEBUG_TITLE_SCREEN");
                // Shows 0 by 0 while no ScreenSize delegate is set.
                var size = ScreenSize?.Invoke() ?? (0, 0);
                yield return TranslationUtils.Translate("UI_DEBUG_RESOLUTION", size.Item1, size.Item2);
                break;
            case DebugType.Quality:
                yield return Translate("UI_DEBUG_TITLE_QUALITY");
                yield return QualityLabel();
                break;
            case DebugType.Environment:
                yield return Translate("UI_DEBUG_TITLE_ENVIRONMENT");
                yield return TranslationUtils.Translate("UI_DEBUG_PROJECT", "Corvane");
                yield return TranslationUtils.Translate("UI_DEBUG_VERSION", typeof(Debugger).Assembly.GetName().Version?.ToString() ?? "?");
                yield return TranslationUtils.Translate("UI_DEBUG_RUNTIME", System.Environment.Version);
                break;
        }
    }

    private static string Translate(string key) => TranslationUtils.Translate(key);
}
