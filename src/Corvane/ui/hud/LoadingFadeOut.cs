using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>The cover of the base scene that fades away once the headquarters exists.</summary>
public sealed class LoadingFadeOut : Component
{
    public const string FadeOutTrigger = "fadeOut";
    private const float FadeSeconds = 0.4f;

    public UiAnimator? FadeOutAnimator { get; set; }

    /// <summary>
    /// Lays the cover over the whole scene UI, above every screen, so the base is not seen half built;
    /// when the headquarters already stands (the buildings loaded before the UI was composed) it fades at once.
    /// </summary>
    public static LoadingFadeOut Create(GameObject canvas, MessageBroker bus, bool headquarterReady)
    {
        var cover = UiBuilder.CreatePanel("LoadingFadeOut", canvas, UiStyle.Current.Background);
        cover.RectTransform.Stretch();
        var animator = cover.GameObject.AddComponent<UiAnimator>();
        animator.FadeDuration = FadeSeconds;
        var fade = cover.GameObject.AddComponent<LoadingFadeOut>();
        fade.Construct(bus, animator);
        if (headquarterReady) animator.SetTrigger(FadeOutTrigger);
        return fade;
    }

    public void Construct(MessageBroker bus, UiAnimator animator)
    {
        FadeOutAnimator = animator;
        animator.GameObject.SetActive(true);
        R3.ObservableSubscribeExtensions.Subscribe(bus.Receive<Corvane.Messages.HeadquarterIsPrepare>(),
            _ => FadeOutAnimator?.SetTrigger(FadeOutTrigger)).AddTo(this);
    }
}
