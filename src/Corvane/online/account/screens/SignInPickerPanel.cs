using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Net;

/// <summary>
/// The desktop's sign-in screen: one button per test identity and a cancel button. Answers once,
/// then destroys itself; closed any other way it answers a cancel.
/// </summary>
public sealed class SignInPickerPanel : Component
{
    private Action<SignInOutcome>? _onAnswered;

    public Text? Title { get; set; }
    public List<(Button Button, string Subject)> Identities { get; } = new();
    public Button? CancelButton { get; set; }

    public void Show(PlatformType platform, Action<SignInOutcome> onAnswered)
    {
        _onAnswered = onAnswered;
        if (Title != null) Title.Content = Utils.TranslationUtils.Translate("UI_SIGNIN_PICKER_TITLE", platform.ToString());
        foreach (var (button, subject) in Identities) UiClicks.Bind(button, () => Answer(TestIdentity.Outcome(subject)));
        UiClicks.Bind(CancelButton, () => Answer(SignInOutcome.Cancelled()));
        GameObject.SetActive(true);
    }

    public void Answer(SignInOutcome outcome)
    {
        var answered = _onAnswered;
        _onAnswered = null;
        if (answered == null) return;
        answered(outcome);
        if (IsDestroyed) return;
        // Not inside the click of one of its own buttons: it goes on the next frame.
        GameObject.SetActive(false);
        UiClicks.Forget(DestroyNextFrame(), "Closing the sign-in picker");
    }

    private async Task DestroyNextFrame()
    {
        await Frames.NextFrame();
        if (!IsDestroyed) GameObject.Destroy();
    }

    protected override void OnDestroy() => Answer(SignInOutcome.Cancelled());
}
