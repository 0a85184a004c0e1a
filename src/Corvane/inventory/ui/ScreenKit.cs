using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>Small builders shared by the inventory and workshop screens.</summary>
internal static class ScreenKit
{
    public static readonly float Throttle = (float)Configs.ButtonThrottle.TotalSeconds;

    /// <summary>A full-size, invisible root for a screen under the given parent.</summary>
    public static RectTransform Root(string name, GameObject parent)
    {
        var root = UiBuilder.CreateRect(name, parent).Stretch();
        return root;
    }

    public static Text Label(string name, GameObject parent, string content, Vector2 anchor, Vector2 size, Vector2 position = default,
        float? fontSize = null)
    {
        var text = UiBuilder.CreateText(name, parent, content, fontSize ?? UiStyle.Current.FontBody);
        text.RectTransform.Place(anchor, size, position);
        return text;
    }

    /// <summary>A button that lets one press through per throttle window.</summary>
    public static Button Button(string name, GameObject parent, string label, Vector2 anchor, Vector2 size, Vector2 position = default,
        bool throttled = true)
    {
        var button = UiBuilder.CreateButton(name, parent, label);
        button.GameObject.GetComponent<RectTransform>()!.Place(anchor, size, position);
        if (throttled) button.ClickThrottle = Throttle;
        return button;
    }

    /// <summary>Shows the key's text and follows a language switch while the label shows.</summary>
    public static Text Translated(Text text, string key)
    {
        text.Content = Corvane.Utils.TranslationUtils.Translate(key);
        var follow = text.GameObject.AddComponent<Corvane.UI.Controls.AutoResizeText>();
        follow.InitialValue = key;
        follow.ListenLocalizationChanged = true;
        return text;
    }

    /// <summary>A button whose label is a localisation key, kept in the current language.</summary>
    public static Button TranslatedButton(string name, GameObject parent, string key, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var button = Button(name, parent, string.Empty, anchor, size, position);
        Translated(button.GameObject.FindChild("Label")!.GetComponent<Text>()!, key);
        return button;
    }

    /// <summary>A popup's dimming shade over the whole root and its centred card; returns the card.</summary>
    public static GameObject PopupCard(GameObject root, Vector2 size)
    {
        UiBuilder.CreatePanel("Shade", root, UiStyle.Current.Overlay).RectTransform.Stretch();
        var card = UiBuilder.CreatePanel("Card", root, UiStyle.Current.Surface);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        return card.GameObject;
    }

    public static ProgressBar Bar(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var bar = new GameObject(name, parent).AddComponent<ProgressBar>();
        bar.RectTransform.Place(anchor, size, position);
        return bar;
    }

    /// <summary>The parts of one item cell of a grid: a throttled button over a panel, an icon, a name and a count.</summary>
    public readonly record struct ItemCellParts(RectTransform Root, Button Button, Panel Background, RectTransform Content,
        Image Icon, Text Name, Text Quantity);

    /// <summary>One item cell as the warehouse and the workshop grids lay it out.</summary>
    public static ItemCellParts ItemCell(string name, GameObject parent)
    {
        var root = UiBuilder.CreateRect(name, parent);
        var button = root.GameObject.AddComponent<Button>();
        button.ClickThrottle = Throttle;
        var background = UiBuilder.CreatePanel("Bg", root.GameObject, UiStyle.Current.Surface);
        background.RectTransform.Stretch();
        var content = UiBuilder.CreateRect("Content", root.GameObject).Stretch();
        var icon = UiBuilder.CreateImage("Icon", content.GameObject);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(96, 96));
        var itemName = Label("Name", content.GameObject, "", new Vector2(0.5f, 0.15f), new Vector2(220, 30), fontSize: UiStyle.Current.FontSmall);
        var quantity = Label("Quantity", content.GameObject, "", new Vector2(0.85f, 0.9f), new Vector2(100, 28), fontSize: UiStyle.Current.FontSmall);
        return new ItemCellParts(root, button, background, content, icon, itemName, quantity);
    }

    /// <summary>
    /// A scrolling grid of item cells, a fixed number per row, centred in the view; its content
    /// grows with its rows so every row can be scrolled into view.
    /// </summary>
    public static (ScrollView Scroll, RectTransform Grid) ItemGrid(string name, GameObject parent, int itemWidth, int columns)
    {
        var scroll = UiBuilder.CreateScrollView(name, parent);
        var grid = scroll.Content!;
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(itemWidth - UiStyle.Current.Spacing, CellHeight);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAlignment.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.MovementType = ScrollMovement.Clamped;
        return (scroll, grid);
    }

    public const float CellHeight = 200;

    public static void Show(this Component component, bool visible) => component.GameObject.SetActive(visible);

    public static string Short(long value) => Corvane.Utils.HumanReadableExt.ToHumanReadable(value, 2, 0);
}
