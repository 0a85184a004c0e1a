using Corvane.Engine;

namespace Corvane.UI;

/// <summary>Destroys a one-shot screen once it has been shown and hidden again.</summary>
public sealed class DestroyWhenHidden : Component
{
    private bool _wasShown;

    protected override void OnEnable() => _wasShown = true;

    // Deferred a frame: the object may be on its way out already, or be shown again at once.
    protected override void OnDisable()
    {
        if (!_wasShown || IsDestroyed) return;
        UiClicks.Forget(DestroyIfStillHidden(), "Removing a hidden screen");
    }

    private async Task DestroyIfStillHidden()
    {
        await Engine.Async.Frames.NextFrame();
        if (IsDestroyed || GameObject.IsDestroyed || GameObject.ActiveSelf) return;
        GameObject.Destroy();
    }
}
