using Corvane.Engine.Composition;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// Moves the instruction box, while it shows, to the first of its places that covers nothing the
/// player needs (the step's target, every button, tab and text of the screen, a guide bubble); when
/// no place of its full size is clear it shrinks to a smaller card, tried in the same rows in the
/// middle and at either edge of the screen. The screen is looked at again a few times a second, as
/// it changes under the box.
/// </summary>
public sealed class InstructionBoxPlacer : Component
{
    /// <summary>Frames between two looks at the screen.</summary>
    public const int LookEvery = 10;

    /// <summary>Looks in a row (a second) the box may cover something before that is worth a warning: a marker the
    /// following camera carries across the screen passes under every place for a moment.</summary>
    public const int CoveredLooksBeforeWarning = 6;

    private RectTransform _box = null!;
    private IReadOnlyList<Vector2> _places = Array.Empty<Vector2>();
    private Func<IReadOnlyList<RectF>> _keepClear = () => Array.Empty<RectF>();
    private Func<int> _essential = () => int.MaxValue;
    private int _frames;
    private int _coveredLooks;
    private bool _warned;
    private RectF[] _screenPlaces = Array.Empty<RectF>();
    private (Vector2 At, Vector2 Size)[] _candidates = Array.Empty<(Vector2, Vector2)>();
    private Vector2 _fullSize;
    private float _builtForWidth = -1f;

    /// <summary>The smaller card the box shrinks to when no place of its full size is clear (canvas units).</summary>
    public Vector2 CompactSize { get; init; } = new(440, 120);

    // Between the smaller card and the screen's side edge.
    private const float EdgeMargin = 12f;

    /// <summary>The box's own canvas and the mask whose highlight it keeps clear of.</summary>
    public Canvas? GuideCanvas { get; init; }
    public GuideMaskController? Mask { get; init; }

    /// <summary>Anchored positions of the box, the preferred one first.</summary>
    public IReadOnlyList<Vector2> Places { get; init; } = Array.Empty<Vector2>();

    /// <summary>The place the box stands at now: an index into its places at full size, past them one of the smaller card's.</summary>
    public int Place { get; private set; }

    /// <summary>The box is the placer's own rectangle; it keeps clear of what the screen shows around the mask's highlight.</summary>
    [Inject]
    public void Construct(IGuideScreen screen)
    {
        if (GuideCanvas == null || Mask == null) throw new InvalidOperationException("The instruction box is added once its canvas and mask are set");
        var keepClear = new InstructionBoxKeepClear(() => screen.Worlds, screen.WorldToScreen, GuideCanvas, Mask);
        Construct(GameObject.GetComponent<RectTransform>()!, Places, keepClear.Collect);
        _essential = () => keepClear.EssentialCount;
    }

    /// <param name="places">Anchored positions of the box, the preferred one first.</param>
    /// <param name="keepClear">What the box must not cover, in screen pixels.</param>
    public void Construct(RectTransform box, IReadOnlyList<Vector2> places, Func<IReadOnlyList<RectF>> keepClear)
    {
        _box = box;
        _places = places;
        _keepClear = keepClear;
        _essential = () => int.MaxValue;
        _fullSize = box.SizeDelta;
        _builtForWidth = -1f;
    }

    /// <summary>Whether the box stands as the smaller card now.</summary>
    public bool Compact => Place >= _places.Count;

    // Each place at full size, then the smaller card in the same rows: middle, left edge, right edge.
    private void BuildCandidates()
    {
        var width = _box.Canvas?.Size.X ?? 0f;
        var height = _box.Canvas?.Size.Y ?? float.PositiveInfinity;
        if (width == _builtForWidth && _candidates.Length == _places.Count * 4) return;
        _builtForWidth = width;
        var edge = Math.Max(0f, (width - CompactSize.X) / 2f - EdgeMargin);
        _candidates = new (Vector2, Vector2)[_places.Count * 4];
        for (var i = 0; i < _places.Count; i++)
        {
            var p = _places[i];
            _candidates[i] = (p, _fullSize);
            // The taller card in the lowest rows stays on the screen.
            p.Y = Math.Max(p.Y, -(height - CompactSize.Y));
            _candidates[_places.Count + i * 3] = (p, CompactSize);
            _candidates[_places.Count + i * 3 + 1] = (new Vector2(-edge, p.Y), CompactSize);
            _candidates[_places.Count + i * 3 + 2] = (new Vector2(edge, p.Y), CompactSize);
        }
    }

    /// <summary>The box was just shown or its text changed: a place is chosen now, and a covered one is worth a warning again.</summary>
    public void Shown()
    {
        _coveredLooks = 0;
        _warned = false;
        PlaceNow();
    }

    /// <summary>Chooses the place now.</summary>
    public void PlaceNow()
    {
        _frames = 0;
        if (_places.Count == 0) return;
        BuildCandidates();
        if (_screenPlaces.Length != _candidates.Length) _screenPlaces = new RectF[_candidates.Length];
        var screenPlaces = _screenPlaces;
        var current = _box.AnchoredPosition;
        for (var i = 0; i < _candidates.Length; i++)
        {
            (_box.AnchoredPosition, _box.SizeDelta) = _candidates[i];
            _box.Recalculate();
            screenPlaces[i] = _box.ScreenRect;
        }
        var keepClear = _keepClear();
        Place = InstructionBoxPlacement.Choose(screenPlaces, keepClear, _essential());
        (_box.AnchoredPosition, _box.SizeDelta) = _candidates[Place];
        _box.Recalculate();
        var coveredCount = 0;
        for (var i = 0; i < keepClear.Count; i++)
            if (InstructionBoxPlacement.Covers(_box.ScreenRect, keepClear[i])) coveredCount++;
        _coveredLooks = coveredCount == 0 ? 0 : _coveredLooks + 1;
        // Once per text shown: a screen that keeps covering every place says so once, not at each look.
        if (_coveredLooks >= CoveredLooksBeforeWarning && !_warned)
        {
            _warned = true;
            Log.Warning($"Instruction box at place {Place} covers {string.Join(", ", keepClear.Where(r => InstructionBoxPlacement.Covers(_box.ScreenRect, r)))}: no place is clear");
        }
        if (current != _box.AnchoredPosition && coveredCount == 0)
            Log.Info($"Instruction box at place {Place}, clear of {keepClear.Count} parts of the screen");
    }

    protected override void LateUpdate()
    {
        if (!_box.GameObject.ActiveInHierarchy) return;
        if (++_frames >= LookEvery) PlaceNow();
    }
}
