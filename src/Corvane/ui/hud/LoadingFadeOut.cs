using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Tweening;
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
    public static LoadingFadeOut Create(GameObject canvas, bool headquarterReady)
    {
        var cover = UiBuilder.CreatePanel("LoadingFadeOut", canvas, UiStyle.Current.Background);
        cover.RectTransform.Stretch();
        var animator = cover.GameObject.AddComponent<UiAnimator>();
        var fade = new LoadingFadeOut { FadeOutAnimator = animator };
        animator.Triggered += trigger => { if (trigger == FadeOutTrigger) fade.FadeAway(); };
        // Added once its animator is set: the container hands it the bus that says the headquarters stands.
        cover.GameObject.AddComponent(fade);
        if (headquarterReady) animator.SetTrigger(FadeOutTrigger);
        return fade;
    }

    [Inject]
    public void Construct(MessageBroker bus) =>
        R3.ObservableSubscribeExtensions.Subscribe(bus.Receive<Corvane.Messages.HeadquarterIsPrepare>(),
            _ => FadeOutAnimator?.SetTrigger(FadeOutTrigger)).AddTo(this);

    // On unscaled time: the guide may pause the game from its first frame, and the cover must still go.
    private void FadeAway()
    {
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Tweens.Kill(this);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).SetUpdate(true).SetLink(this)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
