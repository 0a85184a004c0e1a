using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>Hides a group of UI while build mode is on, so its taps cannot open a screen over the placing.</summary>
public sealed class AutoHideUi : Component
{
    [Inject]
    public void Construct(MessageBroker bus)
    {
        var animator = GameObject.GetComponent<UiAnimator>();
        bus.Receive<BuildModeChanged>().Subscribe(m =>
        {
            animator?.SetTrigger(m.IsActivated ? "Hide" : "Show");
            var group = GameObject.GetComponent<CanvasGroup>();
            if (group != null) { group.Alpha = m.IsActivated ? 0f : 1f; group.BlocksRaycasts = !m.IsActivated; }
        }).AddTo(this);
    }
}
