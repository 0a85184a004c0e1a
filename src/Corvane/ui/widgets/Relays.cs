/*
 * Holds small, mostly independent components for animation events and simple visual effects. The
 * event relays turn a call into a C# event, a visibility change or a message on
 * MessageBroker.Default. ActivePathGroupEventHandler relies on the path lookup in
 * ActiveObjectByName and needs Resolve before its events can act. The popup fade, image fade and
 * parallax instead work frame by frame from their own state.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Controls;

/// <summary>Raises its event when an animation (or a script) calls it.</summary>
public sealed class AnimationEventHandler : Component
{
    public event Action? OnAnimationEvent;
    public void OnEvent() => OnAnimationEvent?.Invoke();
}

/// <summary>Raises the event of the first group whose id matches.</summary>
public sealed class AnimationGroupEventHandler : Component
{
    public List<(string GroupId, Action OnEvent)> Groups { get; } = new();

    public void OnEventGroup(string eventId)
    {
        // Only the first match runs, so a later group with the same id is not reached; an unknown
        // id does nothing.
        foreach (var (id, onEvent) in Groups)
            if (id == eventId) { onEvent(); return; }
    }
}

/// <summary>Shows or hides the object at a "/"-separated path from its scene root.</summary>
public sealed class ActiveObjectByName : Component
{
    private GameObject? _target;

    public string TargetPath { get; set; } = string.Empty;

    public void SetObjActive(bool active)
    {
        // A found target is kept, so changing TargetPath afterwards has no effect, while a failed
        // lookup is tried again on the next call.
        _target ??= FindGlobalObject(GameObject.World, TargetPath);
        _target?.SetActive(active);
    }

    public static GameObject? FindGlobalObject(GameWorld world, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var parts = path.Split('/');
        // The root must be active, but the objects below it need not be, which lets a hidden child
        // be found and shown.
        var root = world.Roots.FirstOrDefault(r => r.Name == parts[0] && r.ActiveInHierarchy);
        if (root == null) return null;
        if (parts.Length == 1) return root.FindChild(parts[0]);
        var current = root;
        foreach (var part in parts.Skip(1))
        {
            // Each part must name a direct child of the previous object; among children of the
            // same name the first is taken.
            current = current.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    public static string GetTransPath(Transform? transform)
    {
        if (transform == null) return string.Empty;
        var names = new List<string>();
        // Names are gathered from the object up to its root, then reversed to read root first, in
        // the form FindGlobalObject splits.
        for (var t = transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}

/// <summary>Sets the object at a group's path shown or hidden when an animation names the group.</summary>
public sealed class ActivePathGroupEventHandler : Component
{
    public sealed class GroupInfo
    {
        public GroupInfo(string groupId, bool active, string targetPath)
        {
            GroupId = groupId;
            Active = active;
            TargetPath = targetPath;
        }

        public string GroupId { get; }
        public bool Active { get; }
        public string TargetPath { get; }
        /// <summary>
        /// Stays null until Resolve finds the path, and OnEvent skips a group without it.
        /// </summary>
        public GameObject? TargetObj { get; set; }
    }

    public List<GroupInfo> OnGroupEvents { get; } = new();

    /// <summary>Resolves every group's path; call once the groups are set.</summary>
    public void Resolve()
    {
        // Looks each path up once, so groups added or objects created later need another call.
        foreach (var group in OnGroupEvents) group.TargetObj = ActiveObjectByName.FindGlobalObject(GameObject.World, group.TargetPath);
    }

    public void OnEvent(string eventId)
    {
        var group = OnGroupEvents.FirstOrDefault(g => g.GroupId == eventId);
        group?.TargetObj?.SetActive(group.Active);
    }
}

/// <summary>Shows or hides its own object (animation events).</summary>
public sealed class AnimationEndEnabled : Component
{
    public void SetObjectEnabled() => GameObject.SetActive(true);
    public void SetObjectDisabled() => GameObject.SetActive(false);
}

/// <summary>Shows its "forbidden" mark while the build menu is active.</summary>
public sealed class UIWorldCanvasControl : Component
{
    public GameObject? ForbiddenGO { get; set; }

    protected override void Awake() =>
        MessageBroker.Default.Receive<NotifyBuildMenuPanel>().Subscribe(m => ForbiddenGO?.SetActive(m.IsActive)).AddTo(this);
}

/// <summary>Hides its object at the end of the protector animation, then tells the player.</summary>
public sealed class ProtectorExitDisable : Component
{
    public void OnProtectorExit()
    {
        // Hidden before publishing, so receivers that run during the publish already find the
        // object inactive.
        GameObject.SetActive(false);
        MessageBroker.Default.Publish(new PlayerProtectorOver());
    }
}

/// <summary>The inner rectangle of an icon that flying loot aims at.</summary>
public sealed class FindChildContent : Component
{
    public RectTransform? Content { get; set; }
}

/// <summary>The pinch-driven fade of a popup: backdrop alpha, content alpha and scale follow <see cref="HandleRange"/>.</summary>
public sealed class PopupFadeInOutHandler : Component
{
    public const float TweenSeconds = 0.15f;

    public Graphic? MainPanelImg { get; set; }
    public CanvasGroup? MainContentCanvas { get; set; }
    /// <summary>
    /// The single source of the fade, from 0 closed to 1 open; setting it changes nothing on screen
    /// until Refresh runs.
    /// </summary>
    public float HandleRange { get; set; }
    public bool FingerOpenning { get; set; }
    public bool FingerClosing { get; set; }
    public Func<(int Count, float PinchScale)>? Fingers { get; set; }

    public float BackdropAlpha { get; private set; }
    public float ContentScale { get; private set; } = 1.1f;

    protected override void OnEnable()
    {
        HandleRange = 0;
        Refresh();
    }

    protected override void Update()
    {
        if (!FingerOpenning && !FingerClosing) return;
        var (count, pinch) = Fingers?.Invoke() ?? (0, 1f);
        // Lifting a finger ends the gesture, and the half-way point decides whether the popup
        // settles open or closed.
        if (count < 2)
        {
            FingerOpenning = FingerClosing = false;
            if (HandleRange < 0.5f) AnimatorToExit(); else AnimatorToShow();
            return;
        }
        if (MathF.Abs(pinch - 1f) < 0.0001f) return;
        // Pinch values add up over frames: 0.95 on two successive frames opens the popup by 0.1 in
        // total.
        HandleRange = Math.Clamp(HandleRange + 1 - pinch, 0f, 1f);
        Refresh();
    }

    public void Refresh()
    {
        // Uses only the lower half of the range, so the backdrop is at its darkest, 0.8, before
        // the content is fully opaque.
        BackdropAlpha = Math.Clamp(HandleRange, 0f, 0.5f) * 2f * 0.8f;
        if (MainPanelImg != null) MainPanelImg.Color = MainPanelImg.Color with { A = (byte)MathF.Round(BackdropAlpha * 255) };
        if (MainContentCanvas != null) MainContentCanvas.Alpha = HandleRange;
        // Uses only the upper half: the content stays at 1.1 until 0.5, then shrinks to its normal
        // size at 1.
        ContentScale = 1.1f - 0.1f * (2f * Math.Clamp(HandleRange, 0.5f, 1f) - 1f);
        if (MainContentCanvas != null) MainContentCanvas.Transform.LocalScale = new Vector2(ContentScale, ContentScale);
    }

    public void AnimatorToShow() =>
        Tweens.To(() => HandleRange, v => { HandleRange = v; Refresh(); }, 1f, TweenSeconds).SetLink(this);

    public void AnimatorToExit() =>
        Tweens.To(() => HandleRange, v => { HandleRange = v; Refresh(); }, 0f, TweenSeconds).SetLink(this)
            .OnComplete(() => MessageBroker.Default.Publish(new CloseNavigationMapPanel()));
}

/// <summary>Fades an image in or out, one step per frame.</summary>
public sealed class FadingImage : Component
{
    public enum FadeMethod
    {
        In = 0,
        Out = 1,
    }

    public float Duration { get; set; } = 0.5f;
    public Graphic? Image { get; set; }

    protected override void Awake() => Image ??= GameObject.GetComponent<Graphic>();

    public async Task Fade(FadeMethod fadeMethod, CancellationToken ct = default)
    {
        if (Image == null) return;
        // The fade begins from fully clear or fully opaque, whatever alpha the image has now.
        var alpha = fadeMethod == FadeMethod.In ? 0f : 1f;
        // A previous fade out leaves the image disabled, so it must be enabled before the first
        // step.
        if (fadeMethod == FadeMethod.In) Image.Enabled = true;
        while (fadeMethod == FadeMethod.In ? alpha <= 1f : alpha >= 0f)
        {
            SetColorImage(ref alpha);
            // The lower bound keeps a zero duration from dividing by zero; with 0.5 seconds, a
            // frame of 0.02 moves alpha by 0.04.
            var step = Time.deltaTime / Math.Max(Duration, 0.0001f);
            alpha += fadeMethod == FadeMethod.In ? step : -step;
            await Frames.NextFrame(ct);
        }
        if (fadeMethod == FadeMethod.Out) Image.Enabled = false;
    }

    public void SetColorImage(ref float alpha)
    {
        // Alpha can step outside 0 to 1, and clamping keeps the byte conversion in range.
        if (Image != null) Image.Color = Image.Color with { A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255) };
    }
}

/// <summary>Moves background layers against the camera's horizontal motion, each layer by its depth.</summary>
public sealed class BackgroundParallax : Component
{
    private Vector3 _previousCameraPos;
    private Transform? _camera;

    public List<Transform> Layers { get; } = new();
    public float Scaling { get; set; } = 0.1f;
    /// <summary>
    /// Called once, in Start, so a replacement must be set before then.
    /// </summary>
    public Func<Transform?> CameraTransform { get; set; } = () => Camera2D.Main?.Transform;

    protected override void Start()
    {
        _camera = CameraTransform();
        // Recording the starting position keeps the first Update from treating the camera's
        // distance from the origin as movement.
        if (_camera != null) _previousCameraPos = _camera.Position;
    }

    protected override void Update()
    {
        if (_camera == null) return;
        var dx = _previousCameraPos.X - _camera.Position.X;
        for (var i = 0; i < Layers.Count; i++)
        {
            var p = Layers[i].LocalPosition;
            // The list index is the depth, so layer 0 stays still; with scaling 0.1, a camera move
            // of 2 to the right shifts layer 3 by -0.6.
            Layers[i].LocalPosition = p with { X = p.X + dx * (Scaling * i) };
        }
        // Stored after the loop so that the next frame measures only new motion.
        _previousCameraPos = _camera.Position;
    }
}
