using System.Numerics;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Locators;

/// <summary>
/// A screen-edge icon for a target outside the camera's view: it sits on the edge toward the
/// target with the arrow of that side lit, leaves with its exit fade when the target comes into
/// view, and a tap on it turns the camera to the target. The icon's own rectangle spans its
/// canvas; the canvas's "__constraint__" child gives the margins the icon stays inside.
/// </summary>
public class LocatorIcon : Component
{
    public const int TopSide = 0;
    public const int RightSide = 1;
    public const int BottomSide = 2;
    public const int LeftSide = 3;
    public const string ShowCmd = "show";
    public const string HideCmd = "hide";
    public const string ExitingState = "Exiting";
    public const string ConstraintName = "__constraint__";

    public enum State
    {
        Shown = 0,
        Hidden = 1,
    }

    private readonly CancellableExecutor _executor = new();
    private readonly Vector2[] _offsets = new Vector2[4];
    private Camera2D? _camera;
    private IBuildManagerFacade? _buildManager;
    private MessageBroker? _bus;
    private RectTransform? _myTransform;
    private RectTransform? _contentTransform;
    private RectTransform? _constraintTransform;
    private LocatorEdgeLayout? _layout;
    private bool _started;

    /// <summary>The moving child that shows the icon; active while the icon shows.</summary>
    public GameObject? Content { get; set; }
    /// <summary>One arrow per side, indexed by the side constants.</summary>
    public GameObject?[] Arrows { get; } = new GameObject?[4];
    public UiAnimator? Animator { get; set; }
    public Button? Button { get; set; }
    public float ExitAnimationDuration { get; set; } = 0.25f;
    /// <summary>Keeps working while the buildings are in edit mode.</summary>
    public bool ShowInBuildMenu { get; set; }

    public int CurrentSide { get; private set; }
    public ILocatable? Locatable { get; set; }
    public FiniteStateMachine<State>? Fsm { get; private set; }

    protected bool ContentActive => Content is { ActiveSelf: true };

    /// <summary>The scene's bus, given by <see cref="Constructor"/>.</summary>
    protected MessageBroker Bus => _bus ?? throw new InvalidOperationException($"{GetType().Name} used before Constructor gave it the scene's bus");

    [Inject]
    public void Constructor(Camera2D mainCamera, IBuildManagerFacade buildManager, MessageBroker bus)
    {
        _camera = mainCamera;
        _buildManager = buildManager;
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
    }

    protected override void Start() => EnsureStarted();

    /// <summary>Takes its rectangles, wires the tap and begins hidden (tests call it instead of waiting a frame).</summary>
    public void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _myTransform = GameObject.GetComponent<RectTransform>();
        _contentTransform = Content?.GetComponent<RectTransform>();
        (_constraintTransform, _layout) = FindCanvasParts();
        var size = _contentTransform?.SizeDelta ?? Vector2.Zero;
        _offsets[TopSide] = new Vector2(0, -size.Y / 2);
        _offsets[RightSide] = new Vector2(-size.X / 2, 0);
        _offsets[BottomSide] = new Vector2(0, size.Y / 2);
        _offsets[LeftSide] = new Vector2(size.X / 2, 0);
        for (var i = 0; i < Arrows.Length; i++) Arrows[i]?.SetActive(i == CurrentSide);

        UiClicks.Bind(Button, () => { if (Locatable != null) Bus.Publish(new SetFocus(Locatable)); });

        Fsm = FiniteStateMachine<State>.FromEnum()
            .AddTransition(State.Shown, State.Hidden, HideCmd)
            .AddTransition(State.Hidden, State.Shown, ShowCmd)
            .OnEnter(State.Hidden, () => UiClicks.Forget(OnHide(), "Hiding locator " + GameObject.Name))
            .OnEnter(State.Shown, OnShown);
        Fsm.Begin(State.Hidden);
    }

    // The margins and the layout that keeps the icons apart belong to the canvas the icon lies in.
    private (RectTransform? Constraint, LocatorEdgeLayout? Layout) FindCanvasParts()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() == null) continue;
            return (t.GameObject.FindChild(ConstraintName)?.GetComponent<RectTransform>(), t.GameObject.GetComponent<LocatorEdgeLayout>());
        }
        return (null, null);
    }

    private void OnShown()
    {
        // A hide still fading out would switch the icon off while its target is out of view.
        _executor.Cancel(false);
        ResetExitLook();
        Content?.SetActive(true);
    }

    /// <summary>Plays the exit, waits for it, then switches the content off.</summary>
    public async Task OnHide()
    {
        // a scene torn down hides its locators after their content has gone
        if (!ContentActive || Content == null || Content.IsDestroyed) return;
        Animator?.SetTrigger(ExitingState);
        FadeContent(0f, ExitAnimationDuration);
        try
        {
            await _executor.Execute(ct => Frames.Delay(ExitAnimationDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            Log.Info($"Locator {GameObject.Name}: hide cancelled");
            return;
        }
        if (Content == null || Content.IsDestroyed) return;
        Content.SetActive(false);
        ResetExitLook();
    }

    private void FadeContent(float to, float seconds)
    {
        if (Content == null || Content.IsDestroyed) return;
        var group = Content.GetComponent<CanvasGroup>() ?? Content.AddComponent<CanvasGroup>();
        Tweens.Kill(this);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, to, seconds).SetLink(this);
    }

    private void ResetExitLook()
    {
        Tweens.Kill(this);
        if (Content?.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
    }

    // After the camera: the scene creates the indicator canvas after the main camera, so this
    // runs once the camera has taken its final position of the frame.
    protected override void LateUpdate() => Tick();

    /// <summary>One frame of the locator's work.</summary>
    public virtual void Tick() => BaseTick();

    protected void BaseTick()
    {
        if (_camera == null || Locatable == null || Fsm == null || _camera.IsDestroyed) return;
        var cameraBounds = CameraExt.OrthographicBounds(_camera);
        var targetBounds = Locatable.Bounds;
        var visible = LocatorMath.IsVisible(cameraBounds, targetBounds)
            || (!ShowInBuildMenu && _buildManager is { EnteringEdit: true });
        if (visible)
        {
            if (!ContentActive) return;
            UpdatePosition(cameraBounds, LocatorMath.NearestPoint(cameraBounds, targetBounds.Center));
            // While it fades out it is already hidden: asking again would only be refused.
            if (Fsm.CurrentState == State.Shown) Fsm.IssueCommand(HideCmd);
            return;
        }
        OnUnVisibleHandle(cameraBounds, targetBounds);
    }

    /// <summary>Straight back to hidden, without the exit (a pooled icon going back to its pool).</summary>
    protected void ResetHidden()
    {
        if (Fsm?.CurrentState == State.Shown) Fsm.IssueCommand(HideCmd);
        _executor.Cancel(false);
        if (Content == null || Content.IsDestroyed) return;
        Content.SetActive(false);
        ResetExitLook();
    }

    /// <summary>Hides the icon when it shows (a kind's rule says the target should not be pointed at now).</summary>
    protected void HideIfShown()
    {
        if (ContentActive && Fsm?.CurrentState == State.Shown) Fsm.IssueCommand(HideCmd);
    }

    public virtual void OnUnVisibleHandle(RectF cameraBounds, RectF targetBounds)
    {
        UpdateSide(cameraBounds, targetBounds);
        if (!UpdatePosition(cameraBounds, LocatorMath.NearestPoint(cameraBounds, targetBounds.Center)))
        {
            // No free place on its edge: it stands down rather than covering a label, a bubble or what a player taps.
            if (ContentActive && Fsm?.CurrentState == State.Shown) Content!.SetActive(false);
            return;
        }
        if (ContentActive) return;
        if (Fsm?.CurrentState == State.Shown) Content?.SetActive(true);
        else Fsm?.IssueCommand(ShowCmd);
    }

    public void UpdateSide(RectF cameraBounds, RectF targetBounds)
    {
        var side = LocatorMath.SideOf(cameraBounds, targetBounds);
        if (side == CurrentSide) return;
        Arrows[CurrentSide]?.SetActive(false);
        Arrows[side]?.SetActive(true);
        CurrentSide = side;
    }

    /// <summary>Places the content at the world point's place on screen, kept inside the margins; false when its edge has no free place for it.</summary>
    public bool UpdatePosition(RectF cameraBounds, Vector2 world)
    {
        if (_myTransform == null || _contentTransform == null) return true;
        var rect = LocatorMath.LocalRect(_myTransform.Rect.Size);
        var p = LocatorMath.WorldToUiSpace(rect.Size, cameraBounds, world);
        var (marginMin, marginMax) = ConstraintMargins();
        p = LocatorMath.ClampToConstraint(p, rect, marginMin, marginMax);
        var at = p + _offsets[CurrentSide];
        if (_layout != null)
        {
            // Along the edge the icon points from, the margins are the clamp's range.
            var alongY = CurrentSide is LeftSide or RightSide;
            var min = alongY ? marginMin.Y + rect.Y : marginMin.X + rect.X;
            var max = alongY ? marginMax.Y + rect.YMax : marginMax.X + rect.XMax;
            var (size, shift) = Footprint();
            if (_layout.Place(at, size, shift, CurrentSide, min, max) is not { } free) return false;
            at = free;
        }
        _contentTransform.AnchoredPosition = at;
        return true;
    }

    /// <summary>The room the shown icon takes (the badge with its lit arrow and its caption), and its offset from the badge's centre.</summary>
    private (Vector2 Size, Vector2 Shift) Footprint()
    {
        var badge = _contentTransform!.Rect;
        var box = badge;
        var children = _contentTransform.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } part) continue;
            var r = part.Rect;
            box = RectF.FromMinMax(Vector2.Min(box.Min, r.Min), Vector2.Max(box.Max, r.Max));
        }
        return (box.Size, box.Center - badge.Center);
    }

    /// <summary>The constraint's offsets from the icon's own rectangle (insets are positive at min, negative at max).</summary>
    private (Vector2 Min, Vector2 Max) ConstraintMargins()
    {
        if (_constraintTransform == null || _myTransform == null) return (Vector2.Zero, Vector2.Zero);
        var c = _constraintTransform.Rect;
        var own = _myTransform.Rect;
        return (c.Min - own.Min, c.Max - own.Max);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        _executor.Dispose();
    }
}
