using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>
/// A row of tab buttons named by ids (slots, parts): a tap selects its tab, the selected one is
/// drawn raised and reported; tabs past the ids in use hide.
/// </summary>
public sealed class ToolTabRow
{
    private readonly List<Button> _tabs = new();

    public ToolTabRow(string name, GameObject parent, int count, Vector2 position, Vector2 tabSize)
    {
        Root = UiBuilder.CreateRect(name, parent).Place(new Vector2(0.5f, 1), new Vector2(count * (tabSize.X + 12), tabSize.Y), position);
        Root.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        for (var i = 0; i < count; i++)
        {
            var tab = UiBuilder.CreateButton("Tab" + (i + 1), Root.GameObject, "");
            tab.GameObject.GetComponent<RectTransform>()!.SizeDelta = tabSize;
            tab.Colors = UiStyle.Current.ToggleColors;
            var index = i;
            tab.Clicked += () => Select(_tabs[index].GameObject.Name);
            _tabs.Add(tab);
        }
    }

    public RectTransform Root { get; }
    public IReadOnlyList<Button> Tabs => _tabs;
    public string? Selected { get; private set; }

    /// <summary>A tab was selected (its id).</summary>
    public event Action<string>? TabSelected;

    /// <summary>Names the tabs after the ids, one per id; the rest hide.</summary>
    public void Bind(IReadOnlyList<string> ids, Func<string, string> label)
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            var used = i < ids.Count;
            _tabs[i].GameObject.SetActive(used);
            if (!used) continue;
            _tabs[i].GameObject.Name = ids[i];
            _tabs[i].GameObject.FindChild("Label")!.GetComponent<Text>()!.Content = label(ids[i]);
        }
    }

    public void Relabel(string id, string text)
    {
        var tab = _tabs.FirstOrDefault(t => t.GameObject.Name == id && t.GameObject.ActiveSelf);
        if (tab != null) tab.GameObject.FindChild("Label")!.GetComponent<Text>()!.Content = text;
    }

    public int IndexOf(string id) => Math.Max(0, _tabs.FindIndex(t => t.GameObject.Name == id));

    public void Select(string id)
    {
        Selected = id;
        foreach (var tab in _tabs)
            tab.Colors = tab.GameObject.Name == id ? UiStyle.Current.Button : UiStyle.Current.ToggleColors;
        TabSelected?.Invoke(id);
    }
}
