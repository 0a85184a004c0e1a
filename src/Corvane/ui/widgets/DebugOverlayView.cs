/*
 * Builds the overlay's widgets once and redraws them from a Debugger, which holds the state.
 * Create puts both components on one canvas, builds the view and then attaches it, so the
 * Debugger's Update can show, hide and refresh it. Taps call back into the Debugger or change its
 * properties, and the next Refresh reads the result. Each button registers a label and an on-state
 * delegate that Refresh evaluates again, while console rows are matched to log messages through a
 * shared list of indices and entries.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// The overlay's window, drawn with the UI toolkit on a canvas above everything. The window's
/// units are drawn half again as large, so its text reads at the HUD's small size. Collapsed, it
/// sits at the left edge under the HUD's buttons, below every screen's tab row; expanded, right of
/// the HUD's left buttons and below the counters, clear of the HUD's buttons.
/// </summary>
public sealed class DebugOverlayView : Component
{
    public const float ViewScale = 1.5f;
    // The HUD's small size, so the overlay reads like the rest of the screen.
    public static float FontSize => UiStyle.Current.FontSmall;
    private const int ListLines = 6;
    private const int MessageChars = 60;
    private static readonly Vector2 Origin = new(204, -84);
    private static readonly Vector2 CollapsedOrigin = new(12, -222);
    /// <summary>
    /// Scratch list shared by SelectListed and Refresh; each refills it through LastListed before
    /// reading, so nothing in it may be relied on between calls.
    /// </summary>
    private readonly List<(int Index, LogData Log)> _listed = new();
    private GameObject _window = null!;
    private Button _fps = null!;
    private GameObject _expanded = null!;
    private readonly List<Text> _listLines = new();
    private Text _detail = null!;
    private Text _page = null!;
    /// <summary>
    /// Filled by Btn, so every button made there gets its text and colour renewed on each Refresh.
    /// </summary>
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
        // Starts hidden; the Debugger's Update shows the window on its first run with
        // AllowDebugging set, so nothing appears when debugging is off.
        view.SetVisible(false);
        return debugger;
    }

    /// <summary>
    /// Turns window units into canvas units: U(100, 60) gives 150 by 90. Positions count from the
    /// parent's top left corner, so y is negative going down.
    /// </summary>
    private static Vector2 U(float x, float y) => new(x * ViewScale, y * ViewScale);

    private void Build(Debugger debugger)
    {
        var window = UiBuilder.CreatePanel("DEBUGGER", GameObject, new Color32(16, 18, 24, 235));
        window.RectTransform.Place(new Vector2(0f, 1f), U(100, 60), CollapsedOrigin, new Vector2(0f, 1f));
        _window = window.GameObject;
        _fps = Btn(_window, "FPS", U(4, -4), U(86, 30), debugger.ToggleExpansion, () => TranslationUtils.Translate("UI_DEBUG_FPS", debugger.Fps), () => true);
        _expanded = UiBuilder.CreateRect("Expanded", _window).Stretch().GameObject;
        // The tabs start right of the FPS button, which ends at 90. Six tabs at steps of 84 run
        // from 94 to 596, just inside the expanded width of 600; a seventh would not fit.
        var x = 94f;
        foreach (var page in Enum.GetValues<DebugType>())
        {
            var p = page;
            Btn(_expanded, page.ToString(), U(x, -4), U(82, 30), () => debugger.ShowPage(p), () => p.ToString(), () => debugger.Page == p);
            x += 84;
        }
        _console = UiBuilder.CreateRect("Console", _expanded).Stretch().GameObject;
        Btn(_console, "Clear", U(4, -40), U(70, 28), debugger.Clear, () => TranslationUtils.Translate("UI_DEBUG_CLEAR"), () => true);
        Btn(_console, "Info", U(80, -40), U(120, 28), () => debugger.ShowInfoLog = !debugger.ShowInfoLog, () => TranslationUtils.Translate("UI_DEBUG_INFO", debugger.InfoLogCount), () => debugger.ShowInfoLog);
        Btn(_console, "Warning", U(204, -40), U(130, 28), () => debugger.ShowWarningLog = !debugger.ShowWarningLog, () => TranslationUtils.Translate("UI_DEBUG_WARNING", debugger.WarningLogCount), () => debugger.ShowWarningLog);
        Btn(_console, "Error", U(338, -40), U(120, 28), () => debugger.ShowErrorLog = !debugger.ShowErrorLog, () => TranslationUtils.Translate("UI_DEBUG_ERROR", debugger.ErrorLogCount), () => debugger.ShowErrorLog);
        Btn(_console, "Fatal", U(462, -40), U(120, 28), () => debugger.ShowFatalLog = !debugger.ShowFatalLog, () => TranslationUtils.Translate("UI_DEBUG_FATAL", debugger.FatalLogCount), () => debugger.ShowFatalLog);
        // One row per listed message, its text inside the row that selects it, so a tap picks the line it is on.
        const float rowHeight = 165f / ListLines;
        // The six rows are 27.5 units high and fill -74 to -239, which leaves 5 units above the
        // detail text at -244. Changing ListLines resizes the rows but keeps that total.
        for (var i = 0; i < ListLines; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each click
            // handler would see the final value of i, 6, instead of its own row.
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
        // The first button collects generation 0 only. The second collects all generations and
        // then blocks the calling thread until pending finalizers have run.
        _pageActions[DebugType.Memory] = Row(_pageBox,
            ("卸载未使用的资源", () => GC.Collect(0)), ("使用GC垃圾回收", () => { GC.Collect(); GC.WaitForPendingFinalizers(); }));
        _pageActions[DebugType.Quality] = Row(_pageBox,
            ("降低一级图形质量", () => debugger.ChangeQuality(-1)), ("提升一级图形质量", () => debugger.ChangeQuality(1)));
        _pageActions[DebugType.Environment] = Row(_pageBox, ("退出程序", () => UiContext.QuitApplication()));
    }

    /// <summary>
    /// Turns a tapped row into an index in the whole log, since rows count only messages that pass
    /// the filters. A tap on a row past the listed messages keeps the current selection. The view
    /// is redrawn at once instead of waiting for the Debugger's countdown.
    /// </summary>
    private void SelectListed(Debugger debugger, int line)
    {
        debugger.LastListed(ListLines, _listed);
        if (line < _listed.Count) debugger.CurrentLogIndex = _listed[line].Index;
        Refresh(debugger);
    }

    /// <summary>
    /// Lays buttons 206 units apart, at x 4, 210 and so on, so two fit in the 600-unit window. They
    /// sit at y -300, below the page text that ends at -290.
    /// </summary>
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

    /// <summary>
    /// The label delegate already runs here to give the button its first text, so whatever it reads
    /// must be ready before the call. Position and size are expected in canvas units, already
    /// passed through U.
    /// </summary>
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
        // Lets taps pass through to the row button behind a console line.
        t.RaycastTarget = false;
        return t;
    }

    public void SetVisible(bool visible)
    {
        if (_window.ActiveSelf != visible) _window.SetActive(visible);
    }

    /// <summary>
    /// Called by the Debugger every tenth frame, and sooner after a change that resets its
    /// countdown. It copies size, place, page and labels from the Debugger and keeps no state of
    /// its own beyond the scratch list.
    /// </summary>
    public void Refresh(Debugger debugger)
    {
        var rect = _window.GetComponent<RectTransform>()!;
        rect.SizeDelta = U(debugger.WindowRect.Width, debugger.WindowRect.Height);
        rect.AnchoredPosition = debugger.Expansion ? Origin : CollapsedOrigin;
        _expanded.SetActive(debugger.Expansion);
        _console.SetActive(debugger.Page == DebugType.Console);
        // The console has its own widgets; the other pages share this one text box and differ only
        // in their lines and action row.
        _pageBox.SetActive(debugger.Page != DebugType.Console);
        foreach (var (page, go) in _pageActions) go.SetActive(debugger.Page == page);
        foreach (var (button, label, on) in _stateButtons)
        {
            var text = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
            text.Content = label();
            text.Color = on() ? Debugger.White : Debugger.Grey;
        }
        // Has to follow the loop, which has just painted the FPS label white because its on-state
        // is always true.
        _fps.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = debugger.FpsColor;
        // Collapsed, only the FPS button shows, so the log scan and the page text are skipped.
        if (!debugger.Expansion) return;
        debugger.LastListed(ListLines, _listed);
        var listed = _listed;
        for (var i = 0; i < _listLines.Count; i++)
        {
            // The marker compares indices in the whole log, so it stays on the selected message
            // when filters change which row shows it. Rows without a message are blanked.
            _listLines[i].Content = i < listed.Count
                ? (listed[i].Index == debugger.CurrentLogIndex ? "> " : "  ") + $"[{listed[i].Log.type}] [{listed[i].Log.time}] {Trim(listed[i].Log.message)}"
                : string.Empty;
            // Both "Error" and "Fatal" entries fall to the last arm and are drawn red.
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

    /// <summary>
    /// Keeps a message to one row: only the text before the first line feed, cut to 60 characters
    /// plus an ellipsis when longer.
    /// </summary>
    private static string Trim(string message)
    {
        var first = message.Split('\n')[0];
        return first.Length > MessageChars ? first[..MessageChars] + "…" : first;
    }
}
