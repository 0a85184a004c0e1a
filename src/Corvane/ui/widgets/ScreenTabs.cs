using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Controls;

/// <summary>
/// A row of tabs along the top of a screen, one toggle per tab, keyed by <typeparamref name="TTab"/>
/// and named after it. Category tabs (warehouse, workshop, craft list) show a check mark while on and
/// may follow a language switch; raised tabs (a tool's parts and gem slots) are fixed slots that are
/// bound to the tabs in use, drawn in the button colours while on. Reports the tab that was turned on.
/// </summary>
public sealed class ScreenTabs<TTab> where TTab : notnull
{
    private readonly List<Toggle> _toggles = new();
    // The tab each toggle stands for; a raised slot stands for none until it is bound.
    private readonly List<(bool Bound, TTab Tab)> _tabs = new();

    public ScreenTabs(GameObject parent, IReadOnlyList<(TTab Tab, string Key)> tabs, float width, float tabWidth)
        : this(parent, tabs, width, tabWidth, new Vector2(80, -10), translated: true)
    {
    }

    /// <summary>Category tabs, labelled by localisation keys when translated, else by the keys as they are.</summary>
    public ScreenTabs(GameObject parent, IReadOnlyList<(TTab Tab, string Key)> tabs, float width, float tabWidth, Vector2 offset, bool translated)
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

    private ScreenTabs(GameObject parent, string name, Vector2 size, Vector2 position)
    {
        Root = UiBuilder.CreateRect(name, parent).Place(new Vector2(0.5f, 1), size, position);
        Root.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        Group = Root.GameObject.AddComponent<ToggleGroup>();
    }

    /// <summary>A row of <paramref name="count"/> raised tab slots, bound to tabs by <see cref="Bind"/>.</summary>
    public static ScreenTabs<TTab> Raised(GameObject parent, string name, int count, Vector2 position, Vector2 tabSize)
    {
        var row = new ScreenTabs<TTab>(parent, name, new Vector2(count * (tabSize.X + 12), tabSize.Y), position);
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

    /// <summary>A tab was turned on.</summary>
    public event Action<TTab>? Selected;

    public Toggle this[TTab tab] => _toggles[IndexOf(tab)];

    /// <summary>Binds the slots to the tabs, one per tab in order, each named after its tab; the slots left over hide.</summary>
    public void Bind(IReadOnlyList<TTab> tabs, Func<TTab, string> label)
    {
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

    /// <summary>Turns the tab on; when it is on already, reports it again so the page refills.</summary>
    public void Select(TTab tab)
    {
        var toggle = this[tab];
        if (toggle.IsOn) Selected?.Invoke(tab);
        else toggle.IsOn = true;
    }

    private Toggle AddToggle(string name, string label, Vector2 size, (bool Bound, TTab Tab) tab)
    {
        var toggle = UiBuilder.CreateToggle(name, Root.GameObject, label, Group);
        toggle.GameObject.GetComponent<RectTransform>()!.SizeDelta = size;
        var index = _toggles.Count;
        toggle.ValueChanged += on => { if (on && _tabs[index].Bound) Selected?.Invoke(_tabs[index].Tab); };
        _toggles.Add(toggle);
        _tabs.Add(tab);
        return toggle;
    }

    private int IndexOf(TTab tab)
    {
        for (var i = 0; i < _tabs.Count; i++)
            if (_tabs[i].Bound && EqualityComparer<TTab>.Default.Equals(_tabs[i].Tab, tab)) return i;
        throw new KeyNotFoundException($"no tab {tab} in {Root.GameObject.Name}");
    }

    private static Text LabelOf(Toggle toggle) => toggle.GameObject.FindChild("Label")!.GetComponent<Text>()!;
}
