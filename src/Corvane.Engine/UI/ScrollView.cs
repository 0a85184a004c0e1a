/*
 * Moves Content by rewriting its AnchoredPosition; drags, wheel turns, normalized setters and the
 * per-frame Step do so through SetContentPosition, which refreshes the rectangles below it and
 * raises ValueChanged. CalculateOffset is the shared edge test, and its callers apply the
 * correction at once, in part or over time according to MovementType. During a drag Step samples
 * the content's speed; after OnEndDrag it spends that speed as inertia or pulls the content back.
 * The sums use the last computed rectangles, so Content and Viewport must have been laid out
 * first.
 */
using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a clipping viewport: dragged by the pointer, with inertia
/// after release and an elastic pull back when dragged past an edge. Positions are canvas units;
/// <see cref="NormalizedPosition"/> is 0..1 per axis (x 0 = left, y 0 = bottom, 1 = top).
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Screen pixels, y down, while _contentStart is in canvas units; OnDrag converts the
    /// difference.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    /// <summary>
    /// Set by OnScroll and cleared by the next Step that runs, so a wheel turn softens the elastic
    /// pull for that step only.
    /// </summary>
    private bool _scrolling;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rectangle; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic pull takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    protected override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected override void Start()
    {
        // The mask clips what lies under its own object, so Content has to be a descendant of the
        // viewport.
        if (Viewport.GameObject.GetComponent<Mask>() == null) Viewport.GameObject.AddComponent<Mask>();
    }

    /// <summary>Makes sure the viewport clips; call after setting the viewport when not waiting for Start.</summary>
    public void EnsureClipping()
    {
        if (Viewport.GameObject.GetComponent<Mask>() == null) Viewport.GameObject.AddComponent<Mask>();
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The content's size in canvas units.</summary>
    public Vector2 ContentSize => Content?.Rect.Size ?? Vector2.Zero;

    /// <summary>Sets the content's extent along one axis (0 = width, 1 = height), keeping its anchors.</summary>
    public void SetContentSize(int axis, float size) => Content?.SetSize(axis, Math.Max(0f, size));

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis moves on its own, so one assignment can raise ValueChanged twice, and an
            // axis that does not scroll stays where it is.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectF ViewBounds => Viewport.Rect;
    private RectF ContentBounds => Content?.Rect ?? default;

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var view = ViewBounds;
        var content = ContentBounds;
        var viewMin = Axis(view.Min, axis);
        var contentMin = Axis(content.Min, axis);
        var viewSize = Axis(view.Size, axis);
        var contentSize = Axis(content.Size, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With content 1000 high in a view of 400, 600 is hidden: level bottoms give 0, and
        // content reaching 600 below the view gives 1, the top.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var view = ViewBounds;
        var content = ContentBounds;
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        // The inverse of GetNormalized: 0.25 with 600 hidden puts the content's low edge 150 below
        // the view's. The value is not clamped, so one outside 0..1 goes past an edge.
        var targetMin = Axis(view.Min, axis) - value * hidden;
        var shift = targetMin - Axis(content.Min, axis);
        if (MathF.Abs(shift) < 0.01f) return;
        var pos = Content.AnchoredPosition;
        SetContentPosition(axis == 0 ? pos with { X = pos.X + shift } : pos with { Y = pos.Y + shift });
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = e.PressPosition; // the content stays under the finger from where it went down
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var canvas = Viewport.Canvas;
        var screenMoved = e.Position - _pointerStart;
        // Without a canvas one pixel counts as one unit, with y flipped because the screen's y
        // runs down.
        var moved = canvas?.ScreenDeltaToCanvas(screenMoved) ?? new Vector2(screenMoved.X, -screenMoved.Y);
        // Measured from the drag's start rather than added up frame by frame, so the rubber band's
        // damping does not accumulate and dragging back retraces the same path.
        var position = _contentStart + moved;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // The full correction was just added, which sets the content at the edge; this gives
            // back a damped part of the overshoot.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, ViewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, ViewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var delta = e.ScrollDelta * ScrollSensitivity;
        // Wheel away from the user shows what is above: the content moves down.
        var move = Vertical ? new Vector2(0, -delta) : new Vector2(delta, 0);
        var position = Content.AnchoredPosition + move;
        // Elastic content may pass the edge here; Step brings it back over the next frames.
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
    }

    protected override void LateUpdate() => Step(Time.unscaledDeltaTime);

    /// <summary>Advances inertia and the elastic pull by one frame of unscaled time.</summary>
    public void Step(float dt)
    {
        // Beyond having nothing to advance, a zero dt would divide by zero in the speed sample
        // below.
        if (Content == null || dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Axis(offset, axis);
                var v = Axis(_velocity, axis);
                var p = Axis(position, axis);
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    var smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of the frame rate: at 60 frames
                    // a second the default 0.135 keeps about 0.967 each frame.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Exponential decay does not settle at zero by itself, so a crawl under one
                    // unit per second is ended here.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blending evens out jerky samples: a frame of 1/60 s takes in a sixth of the fresh
            // speed, one of 0.1 s or longer all of it.
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(1f, dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
        _scrolling = false;
    }

    /// <summary>How far the content must move to sit within the viewport after moving it by delta.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var view = ViewBounds;
        var content = ContentBounds;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var min = Axis(content.Min, axis) + Axis(delta, axis);
            var max = Axis(content.Max, axis) + Axis(delta, axis);
            var viewMin = Axis(view.Min, axis);
            var viewMax = Axis(view.Max, axis);
            var viewSize = viewMax - viewMin;
            var contentSize = max - min;
            // Short content is treated as if it filled the view from its resting edge. At 50..350
            // in a view of 0..400 its height counts as -50..350, which gives an offset of 50 and
            // brings its top to 400.
            if (contentSize < viewSize)
            {
                // Short content rests at the start: the left edge, or the top edge.
                if (axis == 0) max = min + viewSize;
                else min = max - viewSize;
            }
            float off = 0;
            if (min > viewMin) off = viewMin - min;
            else if (max < viewMax) off = viewMax - max;
            if (axis == 0) offset.X = off; else offset.Y = off;
        }
        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
                Content.AnchoredPosition = position;
        // Order matters: the children are placed from the content's new rectangle, and listeners
        // get a normalized position computed from it.
        Content.Recalculate();
        FollowContent(Content);
        ValueChanged?.Invoke(NormalizedPosition);
    }

    // Children follow the content at once, so hit tests in the same frame see where they are.
    private static void FollowContent(RectTransform parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            var rt = child.GameObject.GetComponent<RectTransform>();
            // A child without a RectTransform ends the walk for its whole subtree.
            if (rt == null) continue;
            rt.Apply(parent.Rect, parent.Canvas, parent.Visual);
            FollowContent(rt);
        }
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view's size: 100 past the edge of a 400 view
    /// shows as about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped spring. The velocity carries over between calls through the ref, so the
    /// pull takes up the speed the content already has.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps omega finite when Elasticity is 0; the pull then lands almost at once.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x and stays between 0 and 1 for a positive step, so a long
        // frame does not blow up.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when output has reached or passed the target from the side it started on; the
        // content then stops on the target with zero velocity instead of swinging through.
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }
}
