using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Shows or hides its own object (animation events).</summary>
public sealed class AnimationEndEnabled : Component
{
    public void SetObjectEnabled() => GameObject.SetActive(true);
    public void SetObjectDisabled() => GameObject.SetActive(false);
}
