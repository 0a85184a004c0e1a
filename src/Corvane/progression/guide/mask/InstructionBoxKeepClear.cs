using System.Numerics;
using Corvane.Buildings.Bubbles;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;

namespace Corvane.Guide;

/// <summary>
/// What the instruction box must leave in view, in screen pixels: the highlight's frame, every
/// button, tab, text and material card of the screens that are open and of the HUD and tool menu under them (those
/// an open screen stands over are hidden by it), the top bar's counters, the notice and tip lines
/// while they show, a dialogue's line box and portrait, the guide bubbles and countdowns over
/// buildings and the markers of the cells to reach.
/// </summary>
public sealed class InstructionBoxKeepClear
{
    /// <summary>
    /// The names the screens give their title and close button, the top bar of the main screen, the
    /// dialogue's two line boxes (only the one speaking is active) and the level line of the
    /// Built!/Repaired! popups.
    /// </summary>
    public static readonly IReadOnlySet<string> ScreenPartNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "Title", "CloseButton", "Close", "BuildingName", "ResourceBar", "TopBar", "NearBox", "FarBox", "CurrentLevel",
    };

    // Under this alpha a part is not seen (a status box hidden while it meets the HUD).
    private const float Unseen = 0.05f;

    /// <summary>The HUD's counters: in view unless an open screen stands over them.</summary>
    public const string CountersName = "ResourceRow";

    /// <summary>Lines that stand empty until they say something: they count only while their content shows.</summary>
    public static readonly IReadOnlySet<string> LineNames = new HashSet<string>(StringComparer.Ordinal) { "QuickNotice", "QuickTip" };


    // The bubble's icon and words stand over the building's top; a little more than their size.
    private static readonly Vector2 BubbleSize = new(3f, 2.8f);

    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly Func<Vector2, Vector2> _worldToScreen;
    private readonly Canvas _guideCanvas;
    private readonly GuideMaskController _mask;

    public InstructionBoxKeepClear(Func<IEnumerable<GameWorld>> worlds, Func<Vector2, Vector2> worldToScreen, Canvas guideCanvas,
        GuideMaskController mask)
    {
        _worlds = worlds;
        _worldToScreen = worldToScreen;
        _guideCanvas = guideCanvas;
        _mask = mask;
    }

    // Reused by every look, a few times a second: a look over the whole scene allocates nothing.
    private readonly List<RectF> _found = new();
    // Every other button, tab and line: kept clear as well, but given way to before the parts above when no place clears both.
    private readonly List<RectF> _minor = new();
    private readonly List<RectF> _minorUnlessUnderScreen = new();

    /// <summary>How many of the last <see cref="Collect"/>'s rectangles, from the first, must stay in view before the rest.</summary>
    public int EssentialCount { get; private set; }
    private readonly List<RectF> _inWorld = new();
    private readonly List<RectF> _screens = new();
    private readonly List<GuideBubbleView> _bubbles = new();
    private readonly List<TargetIconFacade> _markers = new();
    private readonly List<Buildings.BuildingLabels> _labels = new();

    /// <summary>The rectangles to leave in view; the list is reused by the next call.</summary>
    public IReadOnlyList<RectF> Collect()
    {
        _found.Clear();
        _minor.Clear();
        _minorUnlessUnderScreen.Clear();
        _inWorld.Clear();
        _screens.Clear();
        if (_mask.IsShown)
        {
            if (_mask.TapFrame is { } frame && frame.GameObject.ActiveInHierarchy) _found.Add(frame.ScreenRect);
            if (_mask.TapDesc is { } desc && desc.GameObject.ActiveInHierarchy) _found.Add(desc.ScreenRect);
        }
        foreach (var world in _worlds())
        {
            var roots = world.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (!root.ActiveInHierarchy || root == _guideCanvas.GameObject) continue;
                if (root.GetComponent<Canvas>() is { } canvas)
                    AddScreenParts(root, new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight), _found, _screens, _inWorld, _minor, _minorUnlessUnderScreen);
                _bubbles.Clear();
                root.GetComponentsInChildren(_bubbles);
                foreach (var bubble in _bubbles)
                    if (bubble.IsShown) _inWorld.Add(ToScreen(bubble));
                _markers.Clear();
                root.GetComponentsInChildren(_markers);
                foreach (var marker in _markers)
                    if (marker.IsSpawned) _inWorld.Add(ToScreen(marker.Bounds));
                _labels.Clear();
                root.GetComponentsInChildren(_labels);
                foreach (var labels in _labels)
                    if (labels.CountdownBounds is { } countdown) _inWorld.Add(ToScreen(countdown));
            }
        }
        _bubbles.Clear();
        _markers.Clear();
        _labels.Clear();
        // a bubble, marker or the counters an open screen stands over are hidden by it
        foreach (var r in _inWorld)
            if (!UnderAScreen(r)) _found.Add(r);
        EssentialCount = _found.Count;
        _found.AddRange(_minor);
        foreach (var r in _minorUnlessUnderScreen)
            if (!UnderAScreen(r)) _found.Add(r);
        return _found;
    }

    private bool UnderAScreen(RectF r)
    {
        foreach (var s in _screens)
            if (s.Contains(r.Center)) return true;
        return false;
    }

    // Of an open screen (a popup or full-screen panel) the parts count always; of the HUD under it,
    // only those it does not stand over.
    private static void AddScreenParts(GameObject parent, RectF screenSize, List<RectF> found, List<RectF> screens, List<RectF> unlessUnderScreen,
        List<RectF> minor, List<RectF> minorUnlessUnderScreen, bool inScreen = false)
    {
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf || go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= Unseen }) continue;
            if (!inScreen && IsScreen(go) && go.GetComponent<RectTransform>() is { } screenRect) screens.Add(screenRect.ScreenRect);
            if (go.Name == CountersName && go.GetComponent<RectTransform>() is { } counters)
            {
                unlessUnderScreen.Add(counters.ScreenRect);
                continue;
            }
            if (LineNames.Contains(go.Name))
            {
                if (AnyChildShown(go) && go.GetComponent<RectTransform>() is { } line) found.Add(line.ScreenRect);
                continue;
            }
            var screen = inScreen || IsScreen(go);
            if (go.GetComponent<RectTransform>() is { } rect && (ScreenPartNames.Contains(go.Name) || go.GetComponent<Dialogue.DialogueAvatar>() != null))
            {
                found.Add(rect.ScreenRect);
                continue;
            }
            // Every other button, tab and line of what shows is for the player too: the step may need any of them,
            // and a material's card whole, its icon, name and amount. A button over the whole screen (a dialogue's
            // tap anywhere to go on) shows nothing the box could hide.
            if (go.GetComponent<RectTransform>() is { } part && (go.GetComponent<Selectable>() != null && !Spans(part.ScreenRect, screenSize)
                    || go.GetComponent<Text>() is { Content.Length: > 0, Color.A: > 12 } || go.GetComponent<Workshop.ItemRequirementLabel>() != null))
            {
                (screen ? minor : minorUnlessUnderScreen).Add(part.ScreenRect);
                continue;
            }
            AddScreenParts(go, screenSize, found, screens, unlessUnderScreen, minor, minorUnlessUnderScreen, screen);
        }
    }

    private static bool Spans(RectF part, RectF screen) =>
        part.X <= screen.X && part.Y <= screen.Y && part.XMax >= screen.XMax && part.YMax >= screen.YMax;

    private static bool AnyChildShown(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) return true;
        return false;
    }

    private static bool IsScreen(GameObject go) =>
        go.GetComponent<UI.Views.PopupPanel>() != null || go.GetComponent<UI.Views.FullScreenPanel>() != null || go.GetComponent<UI.Views.CustomPopupPanel>() != null;

    // The building's box and the bubble above it, as the camera shows them.
    private RectF ToScreen(GuideBubbleView bubble)
    {
        var building = bubble.Bounds;
        return ToScreen(new RectF(building.X - BubbleSize.X / 2f, building.Y, building.Width + BubbleSize.X, building.Height + BubbleSize.Y));
    }

    private RectF ToScreen(RectF world)
    {
        var a = _worldToScreen(world.Min);
        var b = _worldToScreen(world.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
