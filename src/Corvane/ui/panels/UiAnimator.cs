using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.UI;

/// <summary>
/// Our stand-in for an animation controller driven by named triggers. Every trigger is recorded
/// (tests and the debug overlay read it); a few common ones get a look of their own: "toExit"
/// fades the object's canvas group out, "goShow"/"goHide" fade it in and out, so templates need no clips.
/// </summary>
public sealed class UiAnimator : Component
{
    public const string ToExit = "toExit";

    private readonly List<string> _fired = new();

    /// <summary>How long the built-in fades take; matches the exit waits of the panels.</summary>
    public float FadeDuration { get; set; } = 0.15f;

    public string? LastTrigger => _fired.Count == 0 ? null : _fired[^1];
    public IReadOnlyList<string> Fired => _fired;

    public event Action<string>? Triggered;

    public void SetTrigger(string name)
    {
        _fired.Add(name);
        if (_fired.Count > 64) _fired.RemoveAt(0);
        switch (name)
        {
            case ToExit:
            case "goHide":
                Fade(0f);
                break;
            case "goShow":
                Fade(1f);
                break;
        }
        Triggered?.Invoke(name);
    }

    /// <summary>Back to the resting look, as when the object is shown again.</summary>
    public void ResetLook()
    {
        Tweens.Kill(this);
        var group = GameObject.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    private void Fade(float to)
    {
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // Faded out is out of reach too: nothing invisible takes a tap.
        group.Interactable = to > 0f;
        group.BlocksRaycasts = to > 0f;
        Tweens.Kill(this);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, to, FadeDuration).SetLink(this);
    }
}
