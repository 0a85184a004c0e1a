using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Locators;

/// <summary>
/// The indicator canvas and the locator templates, built in code: a round badge with its label and
/// one arrow per side just outside it, the arrow of the side it points to lit.
/// </summary>
public static class LocatorTemplates
{
    public const float IconSize = 76f;
    /// <summary>Screen margins the locators keep: clear of the HUD's top row and of the menu bar.</summary>
    // Half an icon more than the HUD needs: an icon pointing sideways is centred on the margin line.
    public static readonly Vector2 MarginMin = new(64, 140);
    public static readonly Vector2 MarginMax = new(-64, -184);

    private static UiStyle S => UiStyle.Current;

    /// <summary>The screen-space canvas of the locators, under the HUD, with its "__constraint__" margins.</summary>
    public static Canvas IndicatorCanvas(GameWorld? world)
    {
        var canvas = UiBuilder.CreateCanvas("IndicatorCanvas", sortOrder: 0, world: world);
        Furnish(canvas.GameObject);
        return canvas;
    }

    /// <summary>Gives the screen host's plain indicator canvas the locators' "__constraint__" margins and edge layout, once.</summary>
    public static void Furnish(GameObject canvas)
    {
        if (canvas.GetComponent<LocatorEdgeLayout>() != null) return;
        var constraint = UiBuilder.CreateRect(LocatorIcon.ConstraintName, canvas);
        constraint.AnchorMin = Vector2.Zero;
        constraint.AnchorMax = Vector2.One;
        constraint.Pivot = new Vector2(0.5f, 0.5f);
        // Offsets from the canvas edges: positive insets at the lower-left, negative at the upper-right.
        constraint.SizeDelta = MarginMax - MarginMin;
        constraint.AnchoredPosition = (MarginMin + MarginMax) / 2;
        canvas.AddComponent<LocatorEdgeLayout>();
    }

    public static T Build<T>(GameObject parent, string name, string labelKey, Color32 color) where T : LocatorIcon, new()
    {
        var root = UiBuilder.CreateRect(name, parent).Stretch().GameObject;
        var icon = root.AddComponent<T>();
        icon.Animator = root.AddComponent<UiAnimator>();

        var content = UiBuilder.CreatePanel("Content", root, color);
        content.CornerRadius = IconSize / 2;
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        content.GameObject.AddComponent<CanvasGroup>();
        var ring = UiBuilder.CreatePanel("Ring", content.GameObject, S.TextColor);
        ring.CornerRadius = IconSize / 2 - 5;
        ring.RectTransform.Stretch(5);
        ring.RaycastTarget = false;
        var face = UiBuilder.CreatePanel("Face", content.GameObject, color);
        face.CornerRadius = IconSize / 2 - 8;
        face.RectTransform.Stretch(8);
        face.RaycastTarget = false;
        var label = ScreenKit.Label(content.GameObject, "Label", labelKey, S.FontSmall, new Vector2(0.5f, 0.5f), new Vector2(IconSize - 12, 40));
        label.TargetText!.Color = S.Background;
        label.TargetText.RaycastTarget = false;
        icon.Button = content.GameObject.AddComponent<Button>();
        icon.Content = content.GameObject;

        (string Glyph, Vector2 Anchor, Vector2 Offset)[] arrows =
        {
            ("^", new Vector2(0.5f, 1f), new Vector2(0, 18)),
            (">", new Vector2(1f, 0.5f), new Vector2(18, 0)),
            ("v", new Vector2(0.5f, 0f), new Vector2(0, -18)),
            ("<", new Vector2(0f, 0.5f), new Vector2(-18, 0)),
        };
        for (var side = 0; side < arrows.Length; side++)
        {
            var (glyph, anchor, offset) = arrows[side];
            var chip = UiBuilder.CreatePanel("Arrow" + side, content.GameObject, S.Background);
            chip.CornerRadius = 8;
            chip.RaycastTarget = false;
            chip.RectTransform.Place(anchor, new Vector2(30, 30), offset, new Vector2(0.5f, 0.5f));
            var glyphText = UiBuilder.CreateText("Glyph", chip.GameObject, glyph, S.FontBody);
            glyphText.Color = color;
            glyphText.RaycastTarget = false;
            glyphText.RectTransform.Stretch();
            var arrow = chip;
            icon.Arrows[side] = arrow.GameObject;
            // Only the Top arrow shows when the icon starts.
            arrow.GameObject.SetActive(side == LocatorIcon.TopSide);
        }
        content.GameObject.SetActive(false);
        return icon;
    }

    /// <summary>A production locator: the item's icon in the badge, the amount under it and the label below the badge.</summary>
    public static ProductLocatorIcon Product(GameObject parent, Color32 color)
    {
        var icon = Build<ProductLocatorIcon>(parent, "ProductLocatorIcon", string.Empty, color);
        var content = icon.Content!;
        var image = UiBuilder.CreateImage("Icon", content, Color32.White);
        // Over the amount, not on it.
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2(0, 16));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon.IconImg = image;
        var amount = content.FindChild("Label")!.GetComponent<Text>()!;
        amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(IconSize - 12, 24), new Vector2(0, 14));
        icon.AmountText = amount;
        var caption = UiBuilder.CreateText("Caption", content, string.Empty, S.FontSmall);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(180, 26), new Vector2(0, -36), new Vector2(0.5f, 0.5f));
        caption.RaycastTarget = false;
        icon.LocatorText = caption;
        return icon;
    }
}
