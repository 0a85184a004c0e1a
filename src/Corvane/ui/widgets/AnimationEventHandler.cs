using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Raises its event when an animation (or a script) calls it.</summary>
public sealed class AnimationEventHandler : Component
{
    public event Action? OnAnimationEvent;
    public void OnEvent() => OnAnimationEvent?.Invoke();
}
