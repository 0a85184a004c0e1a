using Corvane.Engine;

namespace Corvane.UI.Views;

/// <summary>The cover of the base scene that fades away once the headquarters exists.</summary>
public sealed class LoadingFadeOut : Component
{
    public const string FadeOutTrigger = "fadeOut";

    public UiAnimator? FadeOutAnimator { get; set; }

    public void Construct(UiAnimator animator)
    {
        FadeOutAnimator = animator;
        animator.GameObject.SetActive(true);
        R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Default.Receive<Corvane.Messages.HeadquarterIsPrepare>(),
            _ => FadeOutAnimator?.SetTrigger(FadeOutTrigger)).AddTo(this);
    }
}
