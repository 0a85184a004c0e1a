/*
 * Assembles ready-to-use UI widgets as small trees of game objects. Each composite call creates a
 * root object, adds its components, builds the inner parts as children through the simpler Create
 * methods, then hands those parts to the widget's component and returns it. Only inner parts get
 * anchors and sizes here; placing the root is left to the caller. Style colours are read once
 * while building, so replacing UiStyle.Current later does not repeat these assignments.
 */
using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>Shortcuts that build the common widgets with the style sheet's look.</summary>
public static class UiBuilder
{
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0, GameWorld? world = null)
    {
        var go = new GameObject(name, world: world);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        // Pointer hits are searched from the highest order down and drawing runs from the lowest
        // up, so a canvas at 10 covers one at 0 and gets its presses first.
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, GameObject parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static Panel CreatePanel(string name, GameObject parent, Color32? color = null)
    {
        var panel = new GameObject(name, parent).AddComponent<Panel>();
        // Null keeps the colour the panel already has.
        if (color is { } c) panel.Color = c;
        return panel;
    }

    public static Image CreateImage(string name, GameObject parent, Color32? color = null)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    public static Text CreateText(string name, GameObject parent, string content, float? fontSize = null)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Content = content;
        if (fontSize is { } f) text.FontSize = f;
        return text;
    }

    /// <summary>A rounded button with a centred label filling it.</summary>
    public static Button CreateButton(string name, GameObject parent, string label)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Panel>();
        var button = go.AddComponent<Button>();
        var text = CreateText("Label", go, label);
        // The label covers the whole button, yet a press landing on it still reaches the button,
        // because UIEventSystem looks for handlers from the hit element up through its ancestors.
        text.RectTransform.Stretch();
        button.Label = text;
        return button;
    }

    /// <summary>A toggle: a box whose inner check mark shows while on, with a label to its right.</summary>
    public static Toggle CreateToggle(string name, GameObject parent, string label, ToggleGroup? group = null)
    {
        var go = new GameObject(name, parent);
        var back = go.AddComponent<Panel>();
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        var check = CreatePanel("Checkmark", go, UiStyle.Current.Primary);
        check.RectTransform.Stretch(6f);
        // Hits pass the mark and land on the box behind it.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        check.Enabled = false;
        var text = CreateText("Label", go, label);
        text.RectTransform.Stretch();
        toggle.Label = text;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A slider: a track, a fill from the left and a round handle.</summary>
    public static Slider CreateSlider(string name, GameObject parent, float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        var go = new GameObject(name, parent);
        var track = go.AddComponent<Panel>();
        track.Color = UiStyle.Current.ProgressBack;
        var fill = CreateImage("Fill", go, UiStyle.Current.Primary);
        fill.RectTransform.Stretch();
        // The image spans the whole track; the fill method, not its rectangle, limits how much of
        // it shows.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var handle = CreatePanel("Handle", go);
        // Both anchors sit at x 0 and span the full height, so the size delta gives a fixed width
        // of 24 and a height 8 above the track's: a track 20 high gets a handle 28 high.
        handle.RectTransform.AnchorMin = new Vector2(0, 0);
        handle.RectTransform.AnchorMax = new Vector2(0, 1);
        handle.RectTransform.SizeDelta = new Vector2(24, 8);
        handle.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Set after the range, so a slider from 5 to 10 starts at 5, and without a change
        // notification.
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    /// <summary>A scroll view with a clipping viewport and a content rectangle anchored to its top.</summary>
    public static ScrollView CreateScrollView(string name, GameObject parent, bool vertical = true, bool horizontal = false)
    {
        var go = new GameObject(name, parent);
        var back = go.AddComponent<Image>();
        // Invisible, but it gives the scroll view a graphic of its own to be hit where the content
        // leaves gaps.
        back.Color = Color32.Clear;
        var scroll = go.AddComponent<ScrollView>();
        var viewport = CreateRect("Viewport", go).Stretch();
        // The mask clips the content without drawing anything itself.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = CreateRect("Content", viewport.GameObject);
        content.AnchorMin = new Vector2(0, 1);
        // A vertical list takes the viewport's width, also when it scrolls both ways; a
        // horizontal-only one starts 100 wide. The height starts at 100 in either case.
        content.AnchorMax = new Vector2(vertical ? 1 : 0, 1);
        // The top-left pivot keeps that corner in place when the content's size changes, so it
        // grows right and down.
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(vertical ? 0 : 100, 100);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return scroll;
    }
}
