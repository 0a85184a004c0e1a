/*
 * Drives a popup's fade from one value, HandleRange, which runs from 0 (closed) to 1 (open). While
 * a finger flag is set, Update turns pinch changes into HandleRange; when fewer than two fingers
 * remain, it starts a tween to the nearer end. Refresh derives the alphas and the scale from
 * HandleRange, so code that changes the value must call it afterwards.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Messages;

namespace Corvane.UI.Controls;

/// <summary>The pinch-driven fade of a popup: backdrop alpha, content alpha and scale follow <see cref="HandleRange"/>.</summary>
public sealed class PopupFadeInOutHandler : Component
{
    public const float TweenSeconds = 0.15f;

    public Graphic? MainPanelImg { get; set; }
    public CanvasGroup? MainContentCanvas { get; set; }
    public float HandleRange { get; set; }
    public bool FingerOpenning { get; set; }
    public bool FingerClosing { get; set; }
    public Func<(int Count, float PinchScale)>? Fingers { get; set; }

    public float BackdropAlpha { get; private set; }
    public float ContentScale { get; private set; } = 1.1f;

    private MessageBroker _bus = null!;

    [Inject]
    public void Construct(MessageBroker bus) => _bus = bus;

    protected override void OnEnable()
    {
        HandleRange = 0;
        Refresh();
    }

    protected override void Update()
    {
        if (!FingerOpenning && !FingerClosing) return;
        // Without a Fingers source the count is 0, which ends the gesture on this frame.
        var (count, pinch) = Fingers?.Invoke() ?? (0, 1f);
        if (count < 2)
        {
            FingerOpenning = FingerClosing = false;
            if (HandleRange < 0.5f) AnimatorToExit(); else AnimatorToShow();
            return;
        }
        if (MathF.Abs(pinch - 1f) < 0.0001f) return;
        // A pinch scale below 1 opens and one above 1 closes: 0.9 adds 0.1 to the range.
        HandleRange = Math.Clamp(HandleRange + 1 - pinch, 0f, 1f);
        Refresh();
    }

    public void Refresh()
    {
        // The backdrop reaches its full 0.8 at half range and stays there; a range of 0.25 gives
        // 0.4, or alpha byte 102.
        BackdropAlpha = Math.Clamp(HandleRange, 0f, 0.5f) * 2f * 0.8f;
        if (MainPanelImg != null) MainPanelImg.Color = MainPanelImg.Color with { A = (byte)MathF.Round(BackdropAlpha * 255) };
        if (MainContentCanvas != null) MainContentCanvas.Alpha = HandleRange;
        // Scale holds at 1.1 through the first half, then falls to 1 at full range; 0.75 gives
        // 1.05.
        ContentScale = 1.1f - 0.1f * (2f * Math.Clamp(HandleRange, 0.5f, 1f) - 1f);
        if (MainContentCanvas != null) MainContentCanvas.Transform.LocalScale = new Vector2(ContentScale, ContentScale);
    }

    public void AnimatorToShow() =>
        Tweens.To(() => HandleRange, v => { HandleRange = v; Refresh(); }, 1f, TweenSeconds).SetLink(this);

    /// <summary>
    /// The close message goes out only when the tween completes, so the fade is seen before
    /// listeners react.
    /// </summary>
    public void AnimatorToExit() =>
        Tweens.To(() => HandleRange, v => { HandleRange = v; Refresh(); }, 0f, TweenSeconds).SetLink(this)
            .OnComplete(() => _bus.Publish(new CloseNavigationMapPanel()));
}
