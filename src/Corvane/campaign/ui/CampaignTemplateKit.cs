using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Campaign;

/// <summary>The small pieces the mission screens' templates share.</summary>
public static class CampaignTemplateKit
{
    /// <summary>A text the screen writes itself (no key of its own).</summary>
    public static Text Text(GameObject parent, string name, float size, Vector2 anchor, Vector2 box, Vector2 position, Color32 color)
    {
        var text = UiBuilder.CreateText(name, parent, string.Empty, size);
        text.RectTransform.Place(anchor, box, position);
        text.Color = color;
        return text;
    }

    /// <summary>A bar that fills from the left.</summary>
    public static Image Bar(GameObject parent, string name, Color32 color, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var bar = UiBuilder.CreateImage(name, parent, color);
        bar.RectTransform.Place(anchor, box, position);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }
}
