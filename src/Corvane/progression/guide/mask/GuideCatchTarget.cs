using Corvane.Engine.Composition;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;

namespace Corvane.Guide;

/// <summary>
/// A stand-in rectangle on the guide canvas that a highlight can aim at: it covers a UI element
/// named by its scene path, or one grid cell, and is re-placed before each highlight so it follows
/// a target that moved.
/// </summary>
public sealed class GuideCatchTarget : Component
{
    private Func<Vector2, Vector2> _worldToScreen = p => p;
    private GuideTargetFinder _finder = new();
    private GridManagerFacade? _grid;
    private RectTransform? _covered;

    /// <summary>Scene path of the UI element covered ("Root/Panel/Button").</summary>
    public string? TargetPath { get; set; }

    public bool TargetIsCell { get; set; }
    public int CellX { get; set; }
    public int CellY { get; set; }
    /// <summary>How many cells the target spans from its cell rightwards and upwards (a building's footprint).</summary>
    public Vector2Int CellSpan { get; set; } = Vector2Int.One;

    /// <summary>The canvas this rectangle lies on.</summary>
    public Canvas? Canvas { get; set; }

    public Vector2[] TargetCorners { get; private set; } = new Vector2[4];

    public RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    [Inject]
    public void Construct(IGuideScreen screen) => Construct(screen.WorldToScreen, () => screen.Worlds);

    /// <param name="worldToScreen">The main camera's world-to-screen projection.</param>
    /// <param name="worlds">Where scene paths are looked up.</param>
    public void Construct(Func<Vector2, Vector2> worldToScreen, Func<IEnumerable<GameWorld>>? worlds = null)
    {
        _worldToScreen = worldToScreen;
        _finder = new GuideTargetFinder(worlds);
    }

    /// <summary>Places the rectangle over its cell or its UI element; a path that no longer resolves leaves it where it was.</summary>
    public void LockTargetRect(GridManagerFacade gridManager)
    {
        _grid = gridManager;
        if (TargetIsCell)
        {
            var world = gridManager.CellToWorld(new Vector2Int(CellX, CellY));
            AddCellTarget(new Vector2(world.X, world.Y), SpanSize(gridManager));
            return;
        }
        if (string.IsNullOrEmpty(TargetPath)) return;
        var found = FindByPath(TargetPath);
        if (found != null) AddTarget(found);
    }

    /// <summary>
    /// Re-places the rectangle where its target shows now: a cell after the camera moved, a UI element
    /// after it moved on the screen (a bubble over a building slides with the view). A target gone keeps the last place.
    /// </summary>
    public void Follow()
    {
        if (TargetIsCell)
        {
            if (_grid == null) return;
            var world = _grid.CellToWorld(new Vector2Int(CellX, CellY));
            AddCellTarget(new Vector2(world.X, world.Y), SpanSize(_grid));
            return;
        }
        if (_covered is not { IsDestroyed: false } covered || !covered.GameObject.ActiveInHierarchy) return;
        if (!GuideCanvasPoints.Corners(CanvasOf(), covered).SequenceEqual(TargetCorners)) AddTarget(covered);
    }

    /// <summary>Makes this a target on the cell (or on the cells spanned from it) and places it.</summary>
    public void SetCell(GridManagerFacade gridManager, int x, int y, Vector2Int? span = null)
    {
        TargetIsCell = true;
        CellX = x;
        CellY = y;
        CellSpan = span ?? Vector2Int.One;
        LockTargetRect(gridManager);
    }

    private Vector2 SpanSize(GridManagerFacade grid) =>
        new(grid.CellSize.X * Math.Max(1, CellSpan.X), grid.CellSize.Y * Math.Max(1, CellSpan.Y));

    /// <summary>Covers a UI element: centred on it and sized to it.</summary>
    public void AddTarget(RectTransform target)
    {
        _covered = target;
        var canvas = CanvasOf();
        TargetCorners = GuideCanvasPoints.Corners(canvas, target);
        var c = TargetCorners;
        var width = c[3].X - c[0].X;
        var height = c[1].Y - c[0].Y;
        Place(new Vector2(c[0].X + width / 2f, c[0].Y + height / 2f), new Vector2(width, height));
    }

    /// <summary>
    /// Covers a cell whose lower-left corner is the world point <paramref name="pos"/>, as large as
    /// the cell shows on the screen at the camera's zoom (a fixed size would take taps on the cells around it).
    /// </summary>
    public void AddCellTarget(Vector2 pos, Vector2 cellSize)
    {
        _covered = null;
        var canvas = CanvasOf();
        var a = GuideCanvasPoints.FromScreen(canvas, _worldToScreen(pos));
        var b = GuideCanvasPoints.FromScreen(canvas, _worldToScreen(pos + cellSize));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        Place((min + max) / 2f, max - min);
    }

    /// <summary>Remembers the element's scene path and covers it; an element not found clears the path.</summary>
    public void BindTargetPath(RectTransform target)
    {
        TargetIsCell = false;
        TargetPath = GetTransPath(target.Transform);
        var found = FindByPath(TargetPath);
        if (found == null)
        {
            TargetPath = null;
            return;
        }
        AddTarget(found);
    }

    /// <summary>The names from the root down to the object, joined by "/".</summary>
    public static string GetTransPath(Transform trans)
    {
        var names = new List<string>();
        for (var t = trans; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Logs every UI object under the rectangle's centre.</summary>
    public void PrintRaycast(UIEventSystem ui)
    {
        foreach (var hit in ui.RaycastAll(Rect.ScreenRect.Center)) Log.Info("Raycast:" + hit.GameObject.Name);
    }

    private void Place(Vector2 centre, Vector2 size)
    {
        var rect = Rect;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        CanvasOf().UpdateLayout();
    }

    private Canvas CanvasOf() => Canvas ??= FindCanvas()
        ?? throw new InvalidOperationException($"Guide catch target '{GameObject.Name}' lies on no canvas");

    // Without a canvas set, the canvas of the parent's parent (or any above it).
    private Canvas? FindCanvas()
    {
        for (var t = Transform.Parent?.Parent ?? Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private RectTransform? FindByPath(string path) => _finder.FindPath(path);
}
