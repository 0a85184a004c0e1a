using System.Numerics;
using System.Runtime.InteropServices;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>One captured log message.</summary>
public readonly record struct LogData(string time, string type, string message, string stackTrace);

/// <summary>The overlay's pages.</summary>
public enum DebugType
{
    Console = 0,
    Memory = 1,
    System = 2,
    Screen = 3,
    Quality = 4,
    Environment = 5,
}

/// <summary>The kinds of message the overlay tells apart.</summary>
public enum DebugLogKind
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>
/// The diagnostics overlay: frame rate, every captured log message with level filters and a detail
/// view, and pages of memory, system, screen, quality and application information. It changes no
/// game state. F3 shows and hides it on the desktop.
/// </summary>
public sealed class Debugger : Component, ILogSink
{
    public static readonly Color32 White = new(240, 240, 240);
    public static readonly Color32 Grey = new(140, 140, 150);
    public static readonly Color32 Yellow = new(240, 210, 60);
    public static readonly Color32 Red = new(235, 80, 70);

    private readonly List<LogData> _logInformations = new();
    private readonly object _gate = new();
    private bool _registered;
    private int _frameNumber;
    private double _lastShowFPSTime;
    private int _refreshCountdown;
    private DebugOverlayView? _view;

    public bool AllowDebugging { get; set; } = true;
    public DebugType Page { get; set; } = DebugType.Console;
    public int CurrentLogIndex { get; set; } = -1;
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
    public Key ToggleKey { get; set; } = Key.F3;
    /// <summary>Whether the window is on screen; the key flips it.</summary>
    public bool Visible { get; set; }
    public Func<IReadOnlyCollection<Key>>? KeysThisFrame { get; set; }
    public Func<(int Width, int Height)>? ScreenSize { get; set; }
    public int QualityLevel { get; private set; } = 1;
    public static readonly string[] QualityNames = { "Low", "Medium", "High" };

    public IReadOnlyList<LogData> Messages
    {
        get { lock (_gate) return _logInformations.ToArray(); }
    }

    internal void AttachView(DebugOverlayView view) => _view = view;

    protected override void Start()
    {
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
            switch (type)
            {
                case DebugLogKind.Info: name = "Info"; InfoLogCount++; break;
                case DebugLogKind.Warning: name = "Warning"; WarningLogCount++; break;
                case DebugLogKind.Assert: name = "Fatal"; FatalLogCount++; break;
                default: name = "Error"; ErrorLogCount++; break;
            }
            _logInformations.Add(new LogData(time, name, condition, stackTrace));
            if (WarningLogCount > 0) FpsColor = Yellow;
            if (ErrorLogCount > 0) FpsColor = Red;
        }
    }

    protected override void Update()
    {
        var keys = KeysThisFrame?.Invoke();
        if (keys != null && keys.Contains(ToggleKey)) Visible = !Visible;
        if (!AllowDebugging) { _view?.SetVisible(false); return; }
        _frameNumber++;
        var elapsed = Time.realtimeSinceStartup - _lastShowFPSTime;
        if (elapsed >= 1.0)
        {
            Fps = (int)(_frameNumber / elapsed);
            _frameNumber = 0;
            _lastShowFPSTime = Time.realtimeSinceStartup;
        }
        _view?.SetVisible(Visible);
        if (Visible && --_refreshCountdown <= 0)
        {
            _refreshCountdown = 10;
            _view?.Refresh(this);
        }
    }

    public void ToggleExpansion()
    {
        Expansion = !Expansion;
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
            if (CurrentLogIndex < 0 || CurrentLogIndex >= _logInformations.Count) return string.Empty;
            var log = _logInformations[CurrentLogIndex];
            return log.message + "\r\n\r\n" + log.stackTrace;
        }
    }

    public void ChangeQuality(int delta) => QualityLevel = Math.Clamp(QualityLevel + delta, 0, QualityNames.Length - 1);

    public string QualityLabel()
    {
        var suffix = QualityLevel == 0 ? " [最低]" : QualityLevel == QualityNames.Length - 1 ? " [最高]" : string.Empty;
        return "图形质量：" + QualityNames[QualityLevel] + suffix;
    }

    public IEnumerable<string> PageLines()
    {
        switch (Page)
        {
            case DebugType.Memory:
                yield return "Memory Information";
                yield return $"GC heap: {GC.GetTotalMemory(false) / (1024 * 1024)} MB";
                break;
            case DebugType.System:
                yield return "System Information";
                yield return "操作系统：" + RuntimeInformation.OSDescription;
                yield return "系统内存：" + GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024) + "MB";
                yield return "处理器：" + RuntimeInformation.ProcessArchitecture;
                yield return "处理器数量：" + System.Environment.ProcessorCount;
                yield return "设备名称：" + System.Environment.MachineName;
                break;
            case DebugType.Screen:
                yield return "Screen Information";
                var size = ScreenSize?.Invoke() ?? (0, 0);
                yield return "分辨率：" + size.Item1 + " x " + size.Item2;
                break;
            case DebugType.Quality:
                yield return "Quality Information";
                yield return QualityLabel();
                break;
            case DebugType.Environment:
                yield return "Environment Information";
                yield return "项目名称：Corvane";
                yield return "项目版本：" + (typeof(Debugger).Assembly.GetName().Version?.ToString() ?? "?");
                yield return ".NET：" + System.Environment.Version;
                break;
        }
    }
}

/// <summary>
/// The overlay's window, drawn with the UI toolkit on a canvas above everything. The window's
/// units are drawn half again as large, so its text reads at the HUD's small size, and it sits
/// right of the top-up button and below the counters, clear of the HUD's buttons.
/// </summary>
public sealed class DebugOverlayView : Component
{
    public const float ViewScale = 1.5f;
    public const float FontSize = 18f;
    private const int ListLines = 6;
    private const int MessageChars = 60;
    private static readonly Vector2 Origin = new(204, -84);
    private GameObject _window = null!;
    private Button _fps = null!;
    private GameObject _expanded = null!;
    private readonly List<Text> _listLines = new();
    private Text _detail = null!;
    private Text _page = null!;
    private readonly List<(Button Button, Func<string> Label, Func<bool> On)> _stateButtons = new();
    private GameObject _console = null!;
    private GameObject _pageBox = null!;
    private readonly Dictionary<DebugType, GameObject> _pageActions = new();

    public static Debugger Create(GameWorld world)
    {
        var canvas = UiBuilder.CreateCanvas("DebugCanvas", sortOrder: 950, world: world);
        var debugger = canvas.GameObject.AddComponent<Debugger>();
        var view = canvas.GameObject.AddComponent<DebugOverlayView>();
        view.Build(debugger);
        debugger.AttachView(view);
        view.SetVisible(false);
        return debugger;
    }

    private static Vector2 U(float x, float y) => new(x * ViewScale, y * ViewScale);

    private void Build(Debugger debugger)
    {
        var window = UiBuilder.CreatePanel("DEBUGGER", GameObject, new Color32(16, 18, 24, 235));
        window.RectTransform.Place(new Vector2(0f, 1f), U(100, 60), Origin, new Vector2(0f, 1f));
        _window = window.GameObject;
        _fps = Btn(_window, "FPS", U(4, -4), U(86, 30), debugger.ToggleExpansion, () => "FPS:" + debugger.Fps, () => true);
        _expanded = UiBuilder.CreateRect("Expanded", _window).Stretch().GameObject;
        var x = 94f;
        foreach (var page in Enum.GetValues<DebugType>())
        {
            var p = page;
            Btn(_expanded, page.ToString(), U(x, -4), U(82, 30), () => debugger.ShowPage(p), () => p.ToString(), () => debugger.Page == p);
            x += 84;
        }
        _console = UiBuilder.CreateRect("Console", _expanded).Stretch().GameObject;
        Btn(_console, "Clear", U(4, -40), U(70, 28), debugger.Clear, () => "Clear", () => true);
        Btn(_console, "Info", U(80, -40), U(120, 28), () => debugger.ShowInfoLog = !debugger.ShowInfoLog, () => $"Info [{debugger.InfoLogCount}]", () => debugger.ShowInfoLog);
        Btn(_console, "Warning", U(204, -40), U(130, 28), () => debugger.ShowWarningLog = !debugger.ShowWarningLog, () => $"Warning [{debugger.WarningLogCount}]", () => debugger.ShowWarningLog);
        Btn(_console, "Error", U(338, -40), U(120, 28), () => debugger.ShowErrorLog = !debugger.ShowErrorLog, () => $"Error [{debugger.ErrorLogCount}]", () => debugger.ShowErrorLog);
        Btn(_console, "Fatal", U(462, -40), U(120, 28), () => debugger.ShowFatalLog = !debugger.ShowFatalLog, () => $"Fatal [{debugger.FatalLogCount}]", () => debugger.ShowFatalLog);
        // One row per listed message, its text inside the row that selects it, so a tap picks the line it is on.
        const float rowHeight = 165f / ListLines;
        for (var i = 0; i < ListLines; i++)
        {
            var line = i;
            var pick = new GameObject("Select" + i, _console).AddComponent<Image>();
            pick.Color = Color32.Clear;
            pick.RectTransform.Place(new Vector2(0f, 1f), U(590, rowHeight), U(4, -74 - line * rowHeight), new Vector2(0f, 1f));
            var b = pick.GameObject.AddComponent<Button>();
            b.Colors = new ButtonColors(Color32.Clear, new Color32(255, 255, 255, 24), new Color32(255, 255, 255, 40), Color32.Clear);
            b.Clicked += () => SelectListed(debugger, line);
            var text = Txt(pick.GameObject, "Line", Vector2.Zero, U(590, rowHeight));
            text.Alignment = TextAlignment.MiddleLeft;
            _listLines.Add(text);
        }
        _detail = Txt(_console, "Detail", U(4, -244), U(590, 110));
        _pageBox = UiBuilder.CreateRect("Page", _expanded).Stretch().GameObject;
        _page = Txt(_pageBox, "Lines", U(4, -40), U(590, 250));
        _pageActions[DebugType.Memory] = Row(_pageBox,
            ("卸载未使用的资源", () => GC.Collect(0)), ("使用GC垃圾回收", () => { GC.Collect(); GC.WaitForPendingFinalizers(); }));
        _pageActions[DebugType.Quality] = Row(_pageBox,
            ("降低一级图形质量", () => debugger.ChangeQuality(-1)), ("提升一级图形质量", () => debugger.ChangeQuality(1)));
        _pageActions[DebugType.Environment] = Row(_pageBox, ("退出程序", () => UiContext.QuitApplication()));
    }

    private void SelectListed(Debugger debugger, int line)
    {
        var listed = ListedWithIndex(debugger).ToList();
        var start = Math.Max(0, listed.Count - ListLines);
        if (start + line < listed.Count) debugger.CurrentLogIndex = listed[start + line].Index;
        Refresh(debugger);
    }

    private static IEnumerable<(int Index, LogData Log)> ListedWithIndex(Debugger debugger) =>
        debugger.Messages.Select((log, i) => (i, log)).Where(p => debugger.IsListed(p.log));

    private GameObject Row(GameObject parent, params (string Key, Action Act)[] buttons)
    {
        var row = UiBuilder.CreateRect("Actions", parent).Stretch().GameObject;
        var x = 4f;
        foreach (var (key, act) in buttons)
        {
            Btn(row, key, U(x, -300), U(200, 30), act, () => TranslationUtils.Translate(key), () => true);
            x += 206;
        }
        return row;
    }

    private Button Btn(GameObject parent, string name, Vector2 pos, Vector2 size, Action onClick, Func<string> label, Func<bool> on)
    {
        var b = UiBuilder.CreateButton(name, parent, label());
        b.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), size, pos, new Vector2(0f, 1f));
        b.Colors = UiStyle.Current.ToggleColors;
        var text = b.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        text.FontSize = FontSize;
        b.Clicked += onClick;
        _stateButtons.Add((b, label, on));
        return b;
    }

    private static Text Txt(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var t = UiBuilder.CreateText(name, parent, string.Empty, FontSize);
        t.Alignment = TextAlignment.UpperLeft;
        t.RectTransform.Place(new Vector2(0f, 1f), size, pos, new Vector2(0f, 1f));
        t.RaycastTarget = false;
        return t;
    }

    public void SetVisible(bool visible)
    {
        if (_window.ActiveSelf != visible) _window.SetActive(visible);
    }

    public void Refresh(Debugger debugger)
    {
        _window.GetComponent<RectTransform>()!.SizeDelta = U(debugger.WindowRect.Width, debugger.WindowRect.Height);
        _expanded.SetActive(debugger.Expansion);
        _console.SetActive(debugger.Page == DebugType.Console);
        _pageBox.SetActive(debugger.Page != DebugType.Console);
        foreach (var (page, go) in _pageActions) go.SetActive(debugger.Page == page);
        foreach (var (button, label, on) in _stateButtons)
        {
            var text = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
            text.Content = label();
            text.Color = on() ? Debugger.White : Debugger.Grey;
        }
        _fps.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = debugger.FpsColor;
        if (!debugger.Expansion) return;
        var listed = ListedWithIndex(debugger).TakeLast(ListLines).ToList();
        for (var i = 0; i < _listLines.Count; i++)
        {
            _listLines[i].Content = i < listed.Count
                ? (listed[i].Index == debugger.CurrentLogIndex ? "> " : "  ") + $"[{listed[i].Log.type}] [{listed[i].Log.time}] {Trim(listed[i].Log.message)}"
                : string.Empty;
            if (i < listed.Count) _listLines[i].Color = listed[i].Log.type switch
            {
                "Info" => Debugger.White,
                "Warning" => Debugger.Yellow,
                _ => Debugger.Red,
            };
        }
        _detail.Content = debugger.DetailText();
        _page.Content = string.Join("\n", debugger.PageLines());
    }

    private static string Trim(string message)
    {
        var first = message.Split('\n')[0];
        return first.Length > MessageChars ? first[..MessageChars] + "…" : first;
    }
}
