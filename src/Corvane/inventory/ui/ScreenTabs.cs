using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// The row of category tabs along the top of the warehouse, the workshop and the craft list: one
/// toggle per category, labelled by a localisation key that follows a language switch (or by a
/// plain label when the tabs are not translated). Reports the category whose tab was turned on.
/// </summary>
public sealed class ScreenTabs<TCategory> where TCategory : struct, Enum
{
    private readonly Dictionary<TCategory, Toggle> _toggles = new();

    public ScreenTabs(GameObject parent, IReadOnlyList<(TCategory Category, string Key)> tabs, float width, float tabWidth)
        : this(parent, tabs, width, tabWidth, new Vector2(80, -10), translated: true)
    {
    }

    public ScreenTabs(GameObject parent, IReadOnlyList<(TCategory Category, string Key)> tabs, float width, float tabWidth, Vector2 offset, bool translated)
    {
        Root = UiBuilder.CreateRect("Tabs", parent).Place(new Vector2(0.5f, 1), new Vector2(width, 60), offset);
        Root.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        Group = Root.GameObject.AddComponent<ToggleGroup>();
        foreach (var (category, key) in tabs)
        {
            var toggle = UiBuilder.CreateToggle(category.ToString(), Root.GameObject, translated ? TranslationUtils.Translate(key) : key, Group);
            toggle.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(tabWidth, 56);
            if (translated)
            {
                var label = toggle.GameObject.FindChild("Label")!.AddComponent<AutoResizeText>();
                label.InitialValue = key;
                label.ListenLocalizationChanged = true;
            }
            var chosen = category;
            toggle.ValueChanged += on => { if (on) Selected?.Invoke(chosen); };
            _toggles.Add(category, toggle);
        }
    }

    public RectTransform Root { get; }
    public ToggleGroup Group { get; }
    public IReadOnlyCollection<Toggle> Toggles => _toggles.Values;

    /// <summary>A tab was turned on.</summary>
    public event Action<TCategory>? Selected;

    public Toggle this[TCategory category] => _toggles[category];

    /// <summary>Turns the category's tab on; when it is on already, reports it again so the page refills.</summary>
    public void Select(TCategory category)
    {
        var toggle = _toggles[category];
        if (toggle.IsOn) Selected?.Invoke(category);
        else toggle.IsOn = true;
    }
}
