using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// A row of tabs along the top of a screen, one toggle per tab, keyed by <typeparamref name="TTab"/>
/// and named after it. Category tabs (warehouse, workshop, craft list) show a check mark while on and
/// may follow a language switch; raised tabs (a tool's parts and gem slots) are fixed slots that are
/// bound to the tabs in use, drawn in the button colours while on. A tap on a tab switches to it
/// unless it is the current one; the tab's own <see cref="ISwitchable"/> is told when it is chosen or left.
/// </summary>
public sealed class TabView<TTab> : Component where TTab : notnull
{
    private readonly List<Toggle> _toggles = new();
    // The tab each toggle stands for; a raised slot stands for none until it is bound.
    private readonly List<(bool Bound, TTab Tab)> _tabs = new();
    // A new showing cancels the wait of the one before, so two showings in a frame refresh once.
    private readonly CancellableExecutor _executor = new();
    private int? _current;

    public TabView(GameObject parent, IReadOnlyList<(TTab Tab, string Key)> tabs, float width, float tabWidth)
        : this(parent, tabs, width, tabWidth, new Vector2(80, -10), translated: true)
    {
    }

    /// <summary>Category tabs, labelled by localisation keys when translated, else by the keys as they are.</summary>
    public TabView(GameObject parent, IReadOnlyList<(TTab Tab, string Key)> tabs, float width, float tabWidth, Vector2 offset, bool translated)
        : this(parent, "Tabs", new Vector2(width, 60), offset)
    {
        foreach (var (tab, key) in tabs)
        {
            var toggle = AddToggle(tab.ToString()!, translated ? TranslationUtils.Translate(key) : key, new Vector2(tabWidth, 56), (true, tab));
            if (translated)
            {
                var label = toggle.GameObject.FindChild("Label")!.AddComponent<AutoResizeText>();
                label.InitialValue = key;
                label.ListenLocalizationChanged = true;
            }
        }
    }

    private TabView(GameObject parent, string name, Vector2 size, Vector2 position)
    {
        Root = UiBuilder.CreateRect(name, parent).Place(new Vector2(0.5f, 1), size, position);
        Root.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        Group = Root.GameObject.AddComponent<ToggleGroup>();
        // The view sits on its own row so that it hears when the row is shown.
        Root.GameObject.AddComponent(this);
    }

    /// <summary>A row of <paramref name="count"/> raised tab slots, bound to tabs by <see cref="Bind"/>.</summary>
    public static TabView<TTab> Raised(GameObject parent, string name, int count, Vector2 position, Vector2 tabSize)
    {
        var row = new TabView<TTab>(parent, name, new Vector2(count * (tabSize.X + 12), tabSize.Y), position);
        for (var i = 0; i < count; i++)
        {
            var toggle = row.AddToggle("Tab" + (i + 1), string.Empty, tabSize, (false, default!));
            toggle.Checkmark!.GameObject.Destroy();
            toggle.Checkmark = null;
            toggle.ValueChanged += on => toggle.Colors = on ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
        }
        return row;
    }

    public RectTransform Root { get; }
    public ToggleGroup Group { get; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>A marker moved onto the current tab, when there is one.</summary>
    public RectTransform? Highlight { get; set; }

    /// <summary>When shown again, announce the current tab again.</summary>
    public bool RefreshAfterEnabled { get; set; }

    /// <summary>When shown, switch back to the first tab.</summary>
    public bool ResetToFirstItem { get; set; }

    /// <summary>A tab was switched to: the previous tab's name (none at first) and the new tab's name.</summary>
    public event Action<string?, string>? OnTabSwitched;

    /// <summary>A tab was switched to, reported by its key.</summary>
    public event Action<TTab>? Selected;

    public Toggle this[TTab tab] => _toggles[IndexOf(tab)];

    /// <summary>Binds the slots to the tabs, one per tab in order, each named after its tab; the slots left over hide.</summary>
    public void Bind(IReadOnlyList<TTab> tabs, Func<TTab, string> label)
    {
        // A current slot that now stands for another tab, or for none, is no longer current.
        if (_current is { } current && (current >= tabs.Count || !EqualityComparer<TTab>.Default.Equals(_tabs[current].Tab, tabs[current])))
        {
            SwitchableOf(current)?.Unselect();
            _current = null;
        }
        for (var i = 0; i < _toggles.Count; i++)
        {
            var used = i < tabs.Count;
            _toggles[i].GameObject.SetActive(used);
            _tabs[i] = used ? (true, tabs[i]) : (false, default!);
            if (!used) continue;
            _toggles[i].GameObject.Name = tabs[i].ToString()!;
            LabelOf(_toggles[i]).Content = label(tabs[i]);
        }
    }

    public void Relabel(TTab tab, string text) => LabelOf(this[tab]).Content = text;

    /// <summary>Switches to the tab even when it is the current one, so its page refills.</summary>
    public void Select(TTab tab) => SwitchTo(tab, false);

    /// <summary>Switches to the tab at <paramref name="index"/> among the tabs in use; an index outside them changes nothing.</summary>
    public void SwitchTo(int index, bool checkSame)
    {
        var count = _tabs.Count(t => t.Bound);
        if (index < 0 || index >= count)
        {
            Log.Error(string.Format("index out of range (0/{0})", count));
            return;
        }
        SwitchToSlot(index, checkSame);
    }

    /// <summary>Switches to the tab; with <paramref name="checkSame"/>, the current tab is left as it is.</summary>
    public void SwitchTo(TTab item, bool checkSame) => SwitchToSlot(IndexOf(item), checkSame);

    private void SwitchToSlot(int index, bool checkSame)
    {
        if (checkSame && _current == index) return;
        var previous = _current is { } old ? _toggles[old].GameObject.Name : null;
        if (_current is { } left) SwitchableOf(left)?.Unselect();
        // Current before the toggle turns on: the toggle's own report then finds it current.
        _current = index;
        SwitchableOf(index)?.Select();
        var toggle = _toggles[index];
        toggle.IsOn = true;
        if (Highlight != null) Highlight.AnchoredPosition = toggle.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Announce(previous, index);
    }

    private void Announce(string? previous, int index)
    {
        OnTabSwitched?.Invoke(previous, _toggles[index].GameObject.Name);
        Selected?.Invoke(_tabs[index].Tab);
    }

    // A plain task rather than a fire-and-forget void: where no frame loop runs, the pending wait holds nobody up.
    protected override void OnEnable() => _ = _executor.Execute(AfterShow);

    protected override void OnDestroy() => _executor.Dispose();

    private async Task AfterShow(CancellationToken token)
    {
        try
        {
            await Frames.EndOfFrame(token);
            if (ResetToFirstItem) SwitchTo(0, false);
            else if (RefreshAfterEnabled && _current is { } current) Announce(null, current);
        }
        catch (OperationCanceledException) { Log.Info("Tab view refresh cancelled"); }
        catch (Exception e) { Log.Error($"Tab view refresh failed: {e}"); }
    }

    private Toggle AddToggle(string name, string label, Vector2 size, (bool Bound, TTab Tab) tab)
    {
        var toggle = UiBuilder.CreateToggle(name, Root.GameObject, label, Group);
        toggle.GameObject.GetComponent<RectTransform>()!.SizeDelta = size;
        var index = _toggles.Count;
        toggle.ValueChanged += on => { if (on && _tabs[index].Bound) SwitchToSlot(index, checkSame: true); };
        _toggles.Add(toggle);
        _tabs.Add(tab);
        return toggle;
    }

    private ISwitchable? SwitchableOf(int index) => _toggles[index].GameObject.GetComponent<ISwitchable>();

    private int IndexOf(TTab tab)
    {
        for (var i = 0; i < _tabs.Count; i++)
            if (_tabs[i].Bound && EqualityComparer<TTab>.Default.Equals(_tabs[i].Tab, tab)) return i;
        throw new KeyNotFoundException($"no tab {tab} in {Root.GameObject.Name}");
    }

    private static Text LabelOf(Toggle toggle) => toggle.GameObject.FindChild("Label")!.GetComponent<Text>()!;
}
