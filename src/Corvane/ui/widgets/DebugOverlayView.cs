using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>The overlay's window, drawn with the UI toolkit on a canvas above everything.</summary>
public sealed class DebugOverlayView : Component
{
    private const int ListLines = 6;
    private GameObject _window = null!;
    private Button _fps = null!;
    private GameObject _expanded = null!;
    private Text _list = null!;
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

    private void Build(Debugger debugger)
    {
        var s = UiStyle.Current;
        var window = UiBuilder.CreatePanel("DEBUGGER", GameObject, new Color32(16, 18, 24, 235));
        window.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100, 60), new Vector2(8, -8), new Vector2(0f, 1f));
        _window = window.GameObject;
        _fps = Btn(_window, "FPS", new Vector2(4, -4), new Vector2(86, 30), debugger.ToggleExpansion, () => "FPS:" + debugger.Fps, () => true);
        _expanded = UiBuilder.CreateRect("Expanded", _window).Stretch().GameObject;
        var x = 94f;
        foreach (var page in Enum.GetValues<DebugType>())
        {
            var p = page;
            Btn(_expanded, page.ToString(), new Vector2(x, -4), new Vector2(82, 30), () => debugger.ShowPage(p), () => p.ToString(), () => debugger.Page == p);
            x += 84;
        }
        _console = UiBuilder.CreateRect("Console", _expanded).Stretch().GameObject;
        Btn(_console, "Clear", new Vector2(4, -40), new Vector2(70, 28), debugger.Clear, () => "Clear", () => true);
        Btn(_console, "Info", new Vector2(80, -40), new Vector2(120, 28), () => debugger.ShowInfoLog = !debugger.ShowInfoLog, () => $"Info [{debugger.InfoLogCount}]", () => debugger.ShowInfoLog);
        Btn(_console, "Warning", new Vector2(204, -40), new Vector2(130, 28), () => debugger.ShowWarningLog = !debugger.ShowWarningLog, () => $"Warning [{debugger.WarningLogCount}]", () => debugger.ShowWarningLog);
        Btn(_console, "Error", new Vector2(338, -40), new Vector2(120, 28), () => debugger.ShowErrorLog = !debugger.ShowErrorLog, () => $"Error [{debugger.ErrorLogCount}]", () => debugger.ShowErrorLog);
        Btn(_console, "Fatal", new Vector2(462, -40), new Vector2(120, 28), () => debugger.ShowFatalLog = !debugger.ShowFatalLog, () => $"Fatal [{debugger.FatalLogCount}]", () => debugger.ShowFatalLog);
        _list = Txt(_console, "List", new Vector2(4, -74), new Vector2(590, 165));
        for (var i = 0; i < ListLines; i++)
        {
            var line = i;
            var pick = new GameObject("Select" + i, _console).AddComponent<Image>();
            pick.Color = Color32.Clear;
            pick.RectTransform.Place(new Vector2(0f, 1f), new Vector2(590, 165f / ListLines), new Vector2(4, -74 - line * 165f / ListLines), new Vector2(0f, 1f));
            var b = pick.GameObject.AddComponent<Button>();
            b.Colors = new ButtonColors(Color32.Clear, new Color32(255, 255, 255, 24), new Color32(255, 255, 255, 40), Color32.Clear);
            b.Clicked += () => SelectListed(debugger, line);
        }
        _detail = Txt(_console, "Detail", new Vector2(4, -244), new Vector2(590, 110));
        _pageBox = UiBuilder.CreateRect("Page", _expanded).Stretch().GameObject;
        _page = Txt(_pageBox, "Lines", new Vector2(4, -40), new Vector2(590, 250));
        _pageActions[DebugType.Memory] = Row(_pageBox,
            ("卸载未使用的资源", () => GC.Collect(0)), ("使用GC垃圾回收", () => { GC.Collect(); GC.WaitForPendingFinalizers(); }));
        _pageActions[DebugType.Quality] = Row(_pageBox,
            ("降低一级图形质量", () => debugger.ChangeQuality(-1)), ("提升一级图形质量", () => debugger.ChangeQuality(1)));
        _pageActions[DebugType.Environment] = Row(_pageBox, ("退出程序", () => UiContext.QuitApplication()));
        _ = s;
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
            Btn(row, key, new Vector2(x, -300), new Vector2(200, 30), act, () => TranslationUtils.Translate(key), () => true);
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
        text.FontSize = 13;
        b.Clicked += onClick;
        _stateButtons.Add((b, label, on));
        return b;
    }

    private static Text Txt(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var t = UiBuilder.CreateText(name, parent, string.Empty, 14);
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
        var rect = _window.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(debugger.WindowRect.Width, debugger.WindowRect.Height);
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
        var listed = ListedWithIndex(debugger).TakeLast(ListLines)
            .Select(p => (p.Index == debugger.CurrentLogIndex ? "> " : "  ") + $"[{p.Log.type}] [{p.Log.time}] {Trim(p.Log.message)}");
        _list.Content = string.Join("\n", listed);
        _detail.Content = debugger.DetailText();
        _page.Content = string.Join("\n", debugger.PageLines());
    }

    private static string Trim(string message)
    {
        var first = message.Split('\n')[0];
        return first.Length > 70 ? first[..70] + "…" : first;
    }
}
