/*
 * Builds the navigation map's objects and wires them to the panel that runs them. Create works
 * from the outside in: backdrop and window first, then a scroll view whose content is sized from
 * the grid's bounds, then the map, the player marker and the icon layer, which meet at the
 * content's pivot. That pivot stands for the map's origin, so the panel can place things in map
 * units without knowing the content's size. Afterwards the panel works through what it was given
 * here: RedrawMap to draw, Use to read the fingers, and the rects to scroll and zoom.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Navigation;

/// <summary>The map's template: backdrop, window, the scrolling map with its icon layer, the labels and the close button.</summary>
public static class NaviMapTemplates
{
    /// <summary>
    /// Leaves 20 on either side of the view, 102 above it for the labels and the close button, and
    /// 58 below it for the legend.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1180, 660);
    /// <summary>
    /// Besides sizing the scroll view, this sets the fitted cell scale, the content's padding and
    /// the width of the legend's slots.
    /// </summary>
    public static readonly Vector2 ViewSize = new(1140, 500);

    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// The panel does not have its icon pool yet: the pool must be passed to the panel's Bind,
    /// which also records the content's size as the base for zooming, so Bind belongs after Create.
    /// </summary>
    public sealed record Parts(NavigationMapPanel Panel, NaviMapIcon.Pool Icons, NaviMapPinchInput Pinch);

    public static Parts Create(GameObject parent, GridManagerFacade grid)
    {
        var go = ScreenKit.Inactive(parent, "NavigationMapPanel");
        var panel = go.AddComponent<NavigationMapPanel>();
        var fade = go.AddComponent<PopupFadeInOutHandler>();
        panel.FadeInOutHandler = fade;

        var backdrop = UiBuilder.CreatePanel("Backdrop", go, S.Overlay);
        backdrop.CornerRadius = 0;
        backdrop.RectTransform.Stretch();
        fade.MainPanelImg = backdrop;

        var mainContent = UiBuilder.CreateRect("MainContent", go).Stretch();
        fade.MainContentCanvas = mainContent.GameObject.AddComponent<CanvasGroup>();
        var window = UiBuilder.CreatePanel("Window", mainContent.GameObject, S.Surface);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), WindowSize);

        var title = ScreenKit.Label(window.GameObject, "Title", "UI_MENU_MAP", S.FontTitle, new Vector2(0f, 1f), new Vector2(300, 50), new Vector2(170, -36));
        title.TargetText!.Color = S.Primary;
        panel.RoleText = ScreenKit.Label(window.GameObject, "RoleText", string.Empty, S.FontBody, new Vector2(0.5f, 1f), new Vector2(300, 40), new Vector2(-90, -36));
        panel.ScreenText = ScreenKit.Label(window.GameObject, "ScreenText", string.Empty, S.FontBody, new Vector2(0.5f, 1f), new Vector2(300, 40), new Vector2(220, -36));
        panel.ScreenText.TargetText!.Color = S.TextMuted;
        panel.CloseButton = ScreenKit.Button(window.GameObject, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 50), new Vector2(-95, -36));

        var scroll = UiBuilder.CreateScrollView("MapView", window.GameObject, vertical: true, horizontal: true);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), ViewSize, new Vector2(0, 58), new Vector2(0.5f, 0f));
        scroll.GameObject.GetComponent<Image>()!.Color = new Color32(18, 20, 26);
        // The wheel over the map is read as a pinch by the component added below, so it must not
        // scroll the content as well.
        scroll.ScrollSensitivity = 0;
        scroll.MovementType = ScrollMovement.Elastic;
        var pinch = scroll.GameObject.AddComponent<NaviMapPinchInput>();

        // Cells as large as it takes for the dungeon to span the view, so the map reads at a glance.
        panel.ScaleX = panel.ScaleY = NaviMapGeometry.FitScale(grid.Bounds, ViewSize, panel.ScaleX);
        // Read only after the fitted scale is set, since Geometry is built from the panel's
        // current values. With a least scale of 9, a grid 76 cells wide gets 1140 / 76 = 15 units
        // per cell, and one 200 wide gets 9 rather than 5.7.
        var g = panel.Geometry;
        var extent = NaviMapDrawing.Extent(grid.Bounds, g);
        // The content reaches half a view beyond the map on every side (more up and down by the centre's
        // offset), so each map edge can come to the view's centre; it is laid out for the map at its
        // largest zoom, as the content grows only half as fast as the map when pinched.
        var pad = new Vector2(ViewSize.X / 2, ViewSize.Y / 2 + MathF.Abs(panel.PanelOffsetY));
        var largest = panel.MapMaxScale * extent.Size;
        var origin = largest + 2 * pad;
        var content = scroll.Content!;
        // With both anchors on one point the size delta is the content's real size, and its
        // position is measured from the view's centre, as the geometry's ContentPosition expects.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.SizeDelta = origin;
        // Puts the pivot on the map's origin within the padded content. For an extent starting at
        // x = -100 and 1000 wide, at zoom 2 the content is 2000 + 1140 = 3140 wide and the pivot
        // is (570 + 200) / 3140, about 0.245; the map's left edge then lies 770 - 200 = 570 from
        // the content's, just the padding. The guard avoids dividing by a size that is not
        // positive.
        content.Pivot = origin.X <= 0 || origin.Y <= 0 ? new Vector2(0.5f, 0.5f)
            : new Vector2((pad.X - panel.MapMaxScale * extent.X) / origin.X, (pad.Y - panel.MapMaxScale * extent.Y) / origin.Y);
        panel.MapContentRt = content;

        var map = UiBuilder.CreateRect("Map", content.GameObject);
        map.AnchorMin = map.AnchorMax = content.Pivot;
        panel.MapRt = map;
        // The geometry is read anew at each redraw, while the origin size stays as computed here.
        // The result tells the panel whether to keep its pictures for going on with a drawing left
        // part way.
        panel.RedrawMap = (pictures, outOfTime) =>
        {
            NaviMapDrawing.Draw(map, grid, panel.Geometry, origin, pictures, outOfTime);
            return NaviMapDrawing.IsWhole(map);
        };
        Legend(window.GameObject, panel);

        // A sibling of the map, not its child, so zooming the map does not enlarge the icons; the
        // panel multiplies their positions by the zoom instead. Its zero size at the content's
        // pivot makes an icon's anchored position its distance from the map's origin.
        var iconLayer = UiBuilder.CreateRect("IconCanvas", content.GameObject);
        iconLayer.Place(content.Pivot, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        panel.RoleTf = PlayerMarker(iconLayer.GameObject, panel);

        // The icons load their pictures with the resource loader of the container they are made under.
        var icons = new NaviMapIcon.Pool(() => Icon(iconLayer.GameObject));
        // Panel and fade share one reader. Reading does not use up the wheel's step, so both can
        // ask in the same frame.
        panel.Use = pinch.Read;
        fade.Fingers = pinch.Read;
        return new Parts(panel, icons, pinch);
    }

    /// <summary>What the map's marks and colours mean, in a row under the map.</summary>
    public static readonly (string Icon, string Label)[] LegendIcons =
    [
        ("icon_target", "UI_LABEL_MAP_LEGEND_TARGET"),
        ("icon_sub", "UI_LABEL_MAP_LEGEND_SURVIVOR"),
        ("icon_campaign", "UI_LABEL_MAP_LEGEND_GATE"),
        ("icon_teleport", "UI_LABEL_MAP_LEGEND_TELEPORT"),
    ];

    private static void Legend(GameObject window, NavigationMapPanel panel)
    {
        var row = UiBuilder.CreateRect("Legend", window);
        row.Place(new Vector2(0.5f, 0f), new Vector2(ViewSize.X, 36), new Vector2(0, 12), new Vector2(0.5f, 0f));
        // Seven entries share the row: the player, four icons and two swatches. Another entry
        // needs this divisor changed, and the one in LegendLabel with it.
        var slot = ViewSize.X / 7;
        // Counted from the row's middle, while the marks are anchored to its left edge, hence the
        // half width added below: the first mark's centre is -560 + 10 + 570 = 20 from the left.
        var x = -ViewSize.X / 2 + 10;
        var you = UiBuilder.CreatePanel("You", row.GameObject, S.TextColor);
        you.CornerRadius = 10;
        you.RaycastTarget = false;
        you.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 20), new Vector2(x + 10 + ViewSize.X / 2, 0), new Vector2(0.5f, 0.5f));
        var dot = UiBuilder.CreatePanel("Dot", you.GameObject, S.Accent);
        dot.CornerRadius = 7;
        dot.RaycastTarget = false;
        dot.RectTransform.Stretch(3);
        LegendLabel(row.GameObject, "UI_LABEL_MAP_LEGEND_YOU", x + 26);
        x += slot;
        foreach (var (icon, label) in LegendIcons)
        {
            var image = UiBuilder.CreateImage("Legend " + icon, row.GameObject, Color32.White);
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(x + 15 + ViewSize.X / 2, 0), new Vector2(0.5f, 0.5f));
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // Has no sprite yet; the panel loads it by this name when it first draws.
            panel.LegendIcons.Add((image, icon));
            LegendLabel(row.GameObject, label, x + 34);
            x += slot;
        }
        foreach (var (colour, label) in new[] { (NaviMapDrawing.OpenColor, "UI_LABEL_MAP_LEGEND_OPEN"), (NaviMapDrawing.UnknownColor, "UI_LABEL_MAP_LEGEND_UNKNOWN") })
        {
            var swatch = UiBuilder.CreatePanel("Swatch", row.GameObject, colour);
            swatch.CornerRadius = 3;
            swatch.RaycastTarget = false;
            swatch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24, 20), new Vector2(x + 12 + ViewSize.X / 2, 0), new Vector2(0.5f, 0.5f));
            LegendLabel(row.GameObject, label, x + 30);
            x += slot;
        }
    }

    // A label from a point of the row (measured from its middle), reaching to the next entry.
    private static void LegendLabel(GameObject row, string key, float from)
    {
        // A slot of about 162.9 less 44, the largest label offset (34) and a gap of 10, gives
        // about 118.9.
        var width = ViewSize.X / 7 - 44;
        var label = ScreenKit.Label(row, key, key, S.FontSmall, new Vector2(0f, 0.5f), new Vector2(width, 30), new Vector2(from + ViewSize.X / 2, 0));
        label.TargetText!.Alignment = TextAlignment.MiddleLeft;
    }

    private static RectTransform PlayerMarker(GameObject parent, NavigationMapPanel panel)
    {
        var marker = UiBuilder.CreatePanel("Role", parent, S.TextColor);
        marker.CornerRadius = 14;
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(28, 28), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var dot = UiBuilder.CreatePanel("Dot", marker.GameObject, S.Accent);
        dot.CornerRadius = 10;
        dot.RectTransform.Stretch(4);
        // Lets a tap on the dot reach the marker beneath, which carries the button.
        dot.RaycastTarget = false;
        marker.GameObject.AddComponent<Button>();
        panel.RoleButton = marker.GameObject.AddComponent<DoubleClickButton>();
        return marker.RectTransform;
    }

    /// <summary>
    /// Makes one icon for the pool, without a picture: the sprite and the look for its type are set
    /// each time it is spawned.
    /// </summary>
    private static NaviMapIcon Icon(GameObject parent)
    {
        var image = UiBuilder.CreateImage("NaviMapIcon", parent, Color32.White);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), Vector2.Zero, new Vector2(0.5f, 0.5f));
        image.PreserveAspect = true;
        var go = image.GameObject;
        go.AddComponent<Button>();
        var icon = go.AddComponent<NaviMapIcon>();
        icon.IconImg = image;
        icon.ClickButton = go.AddComponent<DoubleClickButton>();
        icon.Animator = go.AddComponent<UiAnimator>();
        // Must follow the ClickButton assignment: Listen returns without subscribing while there
        // is no button, and the icon's taps would go unheard.
        icon.Listen();
        return icon;
    }
}
