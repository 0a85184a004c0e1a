using System.Numerics;
using Corvane.Engine;

namespace Corvane.Locators;

/// <summary>
/// Keeps the screen-edge locators of one indicator canvas apart: each frame the icons take their
/// places in turn, and one that would cover an icon already placed slides along its own edge to the
/// nearest free place inside the margins (up or down on a side edge, left or right on the top or
/// bottom edge). The world's labels, speech bubbles and tap areas on the screen are kept clear of the
/// same way; an icon with no free place left on its edge stands down for the frame, rather than
/// covering one.
/// </summary>
public sealed class LocatorEdgeLayout : Component
{
    /// <summary>Canvas units left free between two icons.</summary>
    public const float Gap = 6f;

    // With room for a busy screen's boxes: a list that grew did so on a frame of play.
    private readonly List<RectF> _placed = new(Room);
    private readonly List<RectF> _blocked = new(Room);
    private readonly List<RectF> _avoided = new(Room);
    private const int Room = 256;
    private long _frame = -1;

    /// <summary>The boxes (screen pixels, y down) of the HUD the icons keep off; none lets them stand anywhere inside the margins.</summary>
    public Func<IReadOnlyList<RectF>>? HudBoxes { get; set; }

    /// <summary>The boxes (screen pixels, y down) of what the world shows that the icons keep off: its labels and its tap areas.</summary>
    public Func<IReadOnlyList<RectF>>? WorldBoxes { get; set; }

    /// <summary>The footprints placed so far this frame.</summary>
    public IReadOnlyList<RectF> Placed
    {
        get
        {
            StartFrame();
            return _placed;
        }
    }

    /// <summary>
    /// The centre where a footprint of <paramref name="size"/> wanted at <paramref name="centre"/>
    /// (its offset from the centre being <paramref name="footprintShift"/>) covers no icon placed
    /// before it, moved along the edge of <paramref name="side"/> only and kept within
    /// [<paramref name="min"/>, <paramref name="max"/>] on that axis; null when no place on that edge is free.
    /// </summary>
    public Vector2? Place(Vector2 centre, Vector2 size, Vector2 footprintShift, int side, float min, float max)
    {
        StartFrame();
        centre = OffHud(centre, size, footprintShift, side);
        var alongY = side is LocatorIcon.LeftSide or LocatorIcon.RightSide;
        var wanted = alongY ? centre.Y : centre.X;
        var half = (alongY ? size.Y : size.X) / 2;
        var shift = alongY ? footprintShift.Y : footprintShift.X;
        var best = wanted;
        var bestDistance = float.PositiveInfinity;
        // The wanted place, and each place just beyond an icon already placed or a HUD box, on
        // either side of it; index loops, as this runs for every shown icon every frame.
        Consider(wanted);
        for (var i = 0; i < _placed.Count; i++) ConsiderAround(_placed[i]);
        for (var i = 0; i < _blocked.Count; i++) ConsiderAround(_blocked[i]);
        for (var i = 0; i < _avoided.Count; i++) ConsiderAround(_avoided[i]);
        if (float.IsPositiveInfinity(bestDistance)) return null;
        var placed = alongY ? new Vector2(centre.X, best) : new Vector2(best, centre.Y);
        _placed.Add(Footprint(placed, size, footprintShift));
        return placed;

        void ConsiderAround(RectF other)
        {
            var low = alongY ? other.Y : other.X;
            var high = alongY ? other.YMax : other.XMax;
            Consider(low - Gap - half - shift);
            Consider(high + Gap + half - shift);
        }

        void Consider(float candidate)
        {
            var at = Math.Clamp(candidate, min, Math.Max(min, max));
            var footprint = Footprint(alongY ? new Vector2(centre.X, at) : new Vector2(at, centre.Y), size, footprintShift);
            if (Covers(footprint)) return;
            var distance = MathF.Abs(at - wanted);
            if (distance >= bestDistance) return;
            best = at;
            bestDistance = distance;
        }
    }

    // An icon wanted under a HUD button stands just inward of it, still at its place along the edge.
    private Vector2 OffHud(Vector2 centre, Vector2 size, Vector2 shift, int side)
    {
        for (var passes = 0; passes <= _blocked.Count; passes++)
        {
            var footprint = Footprint(centre, size, shift);
            var index = BlockedIndex(footprint);
            if (index < 0) break;
            var box = _blocked[index];
            centre = side switch
            {
                LocatorIcon.TopSide => centre with { Y = box.Y - Gap - size.Y / 2 - shift.Y },
                LocatorIcon.BottomSide => centre with { Y = box.YMax + Gap + size.Y / 2 - shift.Y },
                LocatorIcon.LeftSide => centre with { X = box.XMax + Gap + size.X / 2 - shift.X },
                _ => centre with { X = box.X - Gap - size.X / 2 - shift.X },
            };
        }
        return centre;
    }

    private int BlockedIndex(RectF footprint)
    {
        for (var i = 0; i < _blocked.Count; i++)
            if (footprint.Overlaps(_blocked[i])) return i;
        return -1;
    }

    private bool Covers(RectF footprint)
    {
        for (var i = 0; i < _placed.Count; i++)
            if (footprint.Overlaps(_placed[i])) return true;
        for (var i = 0; i < _avoided.Count; i++)
            if (footprint.Overlaps(_avoided[i])) return true;
        return BlockedIndex(footprint) >= 0;
    }

    private static RectF Footprint(Vector2 centre, Vector2 size, Vector2 shift) => RectF.FromCenter(centre + shift, size);

    private void StartFrame()
    {
        if (_frame == Time.frameCount) return;
        _frame = Time.frameCount;
        _placed.Clear();
        _blocked.Clear();
        _avoided.Clear();
        if (GameObject.GetComponent<Engine.UI.Canvas>() is not { } canvas) return;
        ToCanvas(HudBoxes?.Invoke(), canvas, _blocked);
        ToCanvas(WorldBoxes?.Invoke(), canvas, _avoided);
    }

    // Footprints are in canvas units from the canvas's centre, y up.
    private static void ToCanvas(IReadOnlyList<RectF>? boxes, Engine.UI.Canvas canvas, List<RectF> into)
    {
        if (boxes == null) return;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var a = canvas.ScreenToCanvas(box.Min) - canvas.Size / 2f;
            var b = canvas.ScreenToCanvas(box.Max) - canvas.Size / 2f;
            into.Add(RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }
    }
}
