using System.Numerics;
using Corvane.Engine;

namespace Corvane.Locators;

/// <summary>
/// What the screen-edge locators keep clear of in the world, renewed when asked in a frame: the
/// labels drawn over the world, and the tap areas in view of the buildings and of the survivors
/// with their speech bubbles. A locator over one of them would hide it and take its taps.
/// </summary>
public sealed class LocatorWorldObstacles
{
    private const int TapAreas = (1 << GameLayers.Building) | (1 << GameLayers.Npc);

    private readonly Camera2D _camera;
    // With room for a busy base's labels and tap areas: a list that grew did so on a frame of play.
    private readonly List<RectF> _boxes = new(Room);
    private readonly List<WorldTextRenderer> _labels = new(Room);
    private readonly Collider2D?[] _hits = new Collider2D?[64];
    private const int Room = 256;

    public LocatorWorldObstacles(Camera2D camera) => _camera = camera;

    /// <summary>The boxes (screen pixels, y down) of the labels and tap areas on the screen now.</summary>
    public IReadOnlyList<RectF> Boxes()
    {
        _boxes.Clear();
        if (_camera.IsDestroyed) return _boxes;
        var (width, height) = (_camera.ScreenSize.X, _camera.ScreenSize.Y);
        var screen = new RectF(0, 0, width, height);
        var found = Physics2D.OverlapArea(_camera.ViewRect, _hits, TapAreas);
        for (var i = 0; i < found; i++)
        {
            if (_hits[i] is { } area) AddOnScreen(ToScreen(area.Bounds, width, height), screen);
            _hits[i] = null;
        }
        _labels.Clear();
        Renderer2D.CollectEnabled(_labels);
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            // A label the HUD hides is not drawn, and one faded out shows nothing.
            if (label.Color.A == 0 || string.IsNullOrWhiteSpace(label.Text) || label.UnderCover(_camera, width, height)) continue;
            AddOnScreen(label.ScreenBox(_camera, width, height), screen);
        }
        _labels.Clear();
        return _boxes;
    }

    private void AddOnScreen(RectF box, RectF screen)
    {
        if (box.Overlaps(screen)) _boxes.Add(box);
    }

    private RectF ToScreen(RectF world, float width, float height)
    {
        var a = _camera.WorldToScreen(world.Min, width, height);
        var b = _camera.WorldToScreen(world.Max, width, height);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
