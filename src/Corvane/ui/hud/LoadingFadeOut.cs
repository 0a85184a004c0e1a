using Corvane.Engine;

namespace Corvane.UI.Views;

/// <summary>The cover of the base scene that fades away once the headquarters exists.</summary>
public sealed class LoadingFadeOut : Component
{
    public const string FadeOutTrigger = "fadeOut";

    public UiAnimator? FadeOutAnimator { get; set; }

    public void Construct(MessageBroker bus, UiAnimator animator)
    {
        FadeOutAnimator = animator;
        animator.GameObject.SetActive(true);
        R3.ObservableSubscribeExtensions.Subscribe(bus.Receive<Corvane.Messages.HeadquarterIsPrepare>(),
            _ => FadeOutAnimator?.SetTrigger(FadeOutTrigger)).AddTo(this);
    }
}
