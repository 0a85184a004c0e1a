using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.UI;

/// <summary>
/// The widgets every screen template is built from, with the one style sheet. Each builder takes
/// the parent first, then the object's name. Labels given a localisation key follow language
/// changes; the layout reads at the 1280 x 720 reference size.
/// </summary>
public static class ScreenKit
{
    public static readonly float Throttle = (float)Configs.ButtonThrottle.TotalSeconds;

    public const float CellHeight = 200;

    private static UiStyle S => UiStyle.Current;

    // ---- roots and windows ----

    /// <summary>A full-size, invisible root for a screen under the given parent.</summary>
    public static RectTransform Root(GameObject parent, string name) => UiBuilder.CreateRect(name, parent).Stretch();

    /// <summary>A full-size screen object made inactive under its parent; the caller fills and shows it.</summary>
    public static GameObject Inactive(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A dimmed backdrop that blocks the view behind, and a centred window on it.</summary>
    public static Panel Window(GameObject screen, Vector2 size)
    {
        var dim = UiBuilder.CreatePanel("Backdrop", screen, S.Overlay);
        dim.CornerRadius = 0;
        dim.RectTransform.Stretch();
        var window = UiBuilder.CreatePanel("Window", screen, S.Surface);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        return window;
    }

    /// <summary>A popup's dimming shade over the whole root (rounded like every panel) and its centred card; returns the card.</summary>
    public static GameObject PopupCard(GameObject root, Vector2 size)
    {
        UiBuilder.CreatePanel("Shade", root, S.Overlay).RectTransform.Stretch();
        var card = UiBuilder.CreatePanel("Card", root, S.Surface);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        return card.GameObject;
    }

    // ---- texts ----

    /// <summary>A label showing a localisation key, re-translated when the language changes.</summary>
    public static AutoResizeText Label(GameObject parent, string name, string key, float fontSize, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var text = UiBuilder.CreateText(name, parent, string.IsNullOrEmpty(key) ? string.Empty : TranslationUtils.Translate(key), fontSize);
        text.RectTransform.Place(anchor, size, position);
        var label = text.GameObject.AddComponent<AutoResizeText>();
        label.InitialValue = key;
        label.ListenLocalizationChanged = !string.IsNullOrEmpty(key);
        return label;
    }

    /// <summary>A window's title along its top edge, in the title size and the primary colour.</summary>
    public static AutoResizeText Title(GameObject window, string key, float width, float y)
    {
        var title = Label(window, "Title", key, S.FontTitle, new Vector2(0.5f, 1f), new Vector2(width, 56), new Vector2(0, y));
        title.TargetText!.Color = S.Primary;
        return title;
    }

    /// <summary>A label of a key set from the top left corner, its text against its left edge.</summary>
    public static AutoResizeText LeftLabel(GameObject parent, string name, string key, float fontSize, Vector2 size, Vector2 position)
    {
        var label = Label(parent, name, key, fontSize, new Vector2(0f, 1f), size, position);
        label.TargetText!.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>A text the screen writes itself (no key of its own), in body size unless given.</summary>
    public static Text Text(GameObject parent, string name, string content, Vector2 anchor, Vector2 size, Vector2 position = default,
        float? fontSize = null, Color32? color = null)
    {
        var text = UiBuilder.CreateText(name, parent, content, fontSize ?? S.FontBody);
        text.RectTransform.Place(anchor, size, position);
        if (color is { } c) text.Color = c;
        return text;
    }

    /// <summary>Shows the key's text and follows a language switch while the label shows.</summary>
    public static Text Translated(Text text, string key)
    {
        text.Content = TranslationUtils.Translate(key);
        var follow = text.GameObject.AddComponent<AutoResizeText>();
        follow.InitialValue = key;
        follow.ListenLocalizationChanged = true;
        return text;
    }

    // ---- buttons ----

    /// <summary>A button of the style sheet labelled by a localisation key: filled, or quiet when secondary.</summary>
    public static Button Button(GameObject parent, string name, string key, Vector2 anchor, Vector2 size, Vector2 position = default, bool secondary = false)
    {
        var button = UiBuilder.CreateButton(name, parent, TranslationUtils.Translate(key));
        button.GameObject.GetComponent<RectTransform>()!.Place(anchor, size, position);
        var text = LabelText(button);
        text.FontSize = S.FontBody;
        // The label follows the fill (see Selectable.Label): dark on the primary fill, light on the quiet one.
        if (secondary) button.Colors = S.ToggleColors;
        var label = text.GameObject.AddComponent<AutoResizeText>();
        label.InitialValue = key;
        label.ListenLocalizationChanged = true;
        return button;
    }

    /// <summary>A button in the engine's plain look with the given text, letting one press through per throttle window.</summary>
    public static Button PlainButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position = default,
        bool throttled = true)
    {
        var button = UiBuilder.CreateButton(name, parent, label);
        button.GameObject.GetComponent<RectTransform>()!.Place(anchor, size, position);
        if (throttled) button.ClickThrottle = Throttle;
        return button;
    }

    /// <summary>A throttled plain button whose label is a localisation key, kept in the current language.</summary>
    public static Button PlainKeyButton(GameObject parent, string name, string key, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var button = PlainButton(parent, name, string.Empty, anchor, size, position);
        Translated(LabelText(button), key);
        return button;
    }

    public static Text LabelText(Button button) => button.GameObject.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>A row of mutually exclusive options, each labelled by a key; members are named by value.</summary>
    public static AnimationToggleGroup ToggleRow(GameObject parent, string name, string titleKey, float y,
        IReadOnlyList<(string Name, string Key)> options)
    {
        var row = UiBuilder.CreateRect(name, parent);
        row.Place(new Vector2(0.5f, 1f), new Vector2(680, 48), new Vector2(0, y), new Vector2(0.5f, 1f));
        var title = Label(row.GameObject, "Title", titleKey, S.FontBody, new Vector2(0f, 0.5f), new Vector2(270, 44));
        title.TargetText!.Alignment = TextAlignment.MiddleLeft;
        var group = row.GameObject.AddComponent<AnimationToggleGroup>();
        group.SelectFirstItemOnStart = false;
        var x = 280f;
        var width = options.Count > 2 ? 130f : 180f;
        foreach (var (value, key) in options)
        {
            var go = new GameObject(value, row.GameObject);
            var back = go.AddComponent<Panel>();
            back.Color = S.ToggleColors.Normal;
            go.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(width - 10, 44), new Vector2(x, 0));
            go.AddComponent<UiAnimator>();
            var toggle = go.AddComponent<AnimationToggle>();
            toggle.TargetGraphic = back;
            var text = Label(go, "Label", key, S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(width - 10, 44));
            text.TargetText!.RaycastTarget = false;
            toggle.Labels.Add(text.TargetText);
            x += width;
        }
        group.CollectMembers();
        return group;
    }

    // ---- bars ----

    public static ProgressBar ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var bar = new GameObject(name, parent).AddComponent<ProgressBar>();
        bar.RectTransform.Place(anchor, size, position);
        return bar;
    }

    /// <summary>A plain coloured bar that fills from the left.</summary>
    public static Image FillBar(GameObject parent, string name, Color32 color, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var bar = UiBuilder.CreateImage(name, parent, color);
        bar.RectTransform.Place(anchor, size, position);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    // ---- item grids ----

    /// <summary>The parts of one item cell of a grid: a throttled button over a panel, an icon, a name and a count.</summary>
    public readonly record struct ItemCellParts(RectTransform Root, Button Button, Panel Background, RectTransform Content,
        Image Icon, Text Name, Text Quantity);

    /// <summary>One item cell as the warehouse and the workshop grids lay it out.</summary>
    public static ItemCellParts ItemCell(GameObject parent, string name)
    {
        var root = UiBuilder.CreateRect(name, parent);
        var button = root.GameObject.AddComponent<Button>();
        button.ClickThrottle = Throttle;
        var background = UiBuilder.CreatePanel("Bg", root.GameObject, S.Surface);
        background.RectTransform.Stretch();
        var content = UiBuilder.CreateRect("Content", root.GameObject).Stretch();
        var icon = UiBuilder.CreateImage("Icon", content.GameObject);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(96, 96));
        var itemName = Text(content.GameObject, "Name", "", new Vector2(0.5f, 0.15f), new Vector2(220, 30), fontSize: S.FontSmall);
        var quantity = Text(content.GameObject, "Quantity", "", new Vector2(0.85f, 0.9f), new Vector2(100, 28), fontSize: S.FontSmall);
        return new ItemCellParts(root, button, background, content, icon, itemName, quantity);
    }

    /// <summary>
    /// A scrolling grid of item cells, a fixed number per row, centred in the view; its content
    /// grows with its rows so every row can be scrolled into view.
    /// </summary>
    public static (ScrollView Scroll, RectTransform Grid) ItemGrid(GameObject parent, string name, int itemWidth, int columns)
    {
        var scroll = UiBuilder.CreateScrollView(name, parent);
        var grid = scroll.Content!;
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(itemWidth - S.Spacing, CellHeight);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAlignment.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.MovementType = ScrollMovement.Clamped;
        return (scroll, grid);
    }

    public static void Show(this Component component, bool visible) => component.GameObject.SetActive(visible);

    public static string Short(long value) => HumanReadableExt.ToHumanReadable(value, 2, 0);

    // ---- labelled figures: every figure on a screen says what it counts ----

    public const string TakesTimeKey = "UI_LABEL_TAKES_TIME";
    public const string CoinPriceKey = "UI_LABEL_COIN_PRICE";
    public const string ItemChangeKey = "UI_LABEL_ITEM_CHANGE";

    /// <summary>A gain with what it gains: "Coins +200".</summary>
    public static string Gain(string nameKey, long amount) =>
        TranslationUtils.Translate(ItemChangeKey, TranslationUtils.Translate(nameKey), "+" + amount.ToHumanReadable(2, 0));

    /// <summary>How long a work takes: "Takes 30s".</summary>
    public static string Takes(TimeSpan duration) => TranslationUtils.Translate(TakesTimeKey, duration.ToHMSString(3660));

    /// <summary>The coins held against the coins a work costs, the whole label red when too few: "Coins 1k/10".</summary>
    public static string CoinPrice(long held, int cost) =>
        (held < cost ? "<color=#FF6262>" : "<color=#FFFFFF>")
        + TranslationUtils.Translate(CoinPriceKey, held.ToHumanReadable(2, 0) + "/" + cost.ToHumanReadable(2, 0)) + "</color>";
}
