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

    public static ProgressBar Bar(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var bar = new GameObject(name, parent).AddComponent<ProgressBar>();
        bar.RectTransform.Place(anchor, size, position);
        return bar;
    }

    public static void Show(this Component component, bool visible) => component.GameObject.SetActive(visible);

    public static string Short(long value) => Corvane.Utils.HumanReadableExt.ToHumanReadable(value, 2, 0);
}
