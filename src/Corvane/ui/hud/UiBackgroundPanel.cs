/*
 * Turns bus messages into animator triggers and visibility changes for the layer behind the
 * screens. A background request moves the marker canvas, then takes either the build menu's own
 * pair of triggers or the shared pair along with that screen's picture. Detector and hide messages
 * use the empty-backdrop triggers, chosen by whether the reveal step of the guide is completed.
 */
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>The layer behind the full-screen screens: a picture per screen, the scanning overlay and an empty backdrop.</summary>
public sealed class UiBackgroundPanel : Component
{
    public const string GoOthers = "goOthers";
    public const string FromOthers = "fromOthers";
    public const string GoBuild = "goBuild";
    public const string FromBuild = "fromBuild";
    public const string GoEmpty = "goEmpty";
    public const string FromEmpty = "fromEmpty";

    private IGuideFacade _guide = null!;

    public UiAnimator? Animator { get; set; }
    public Dictionary<SetUiBackground.Panel, GameObject> Backgrounds { get; } = new();
    public GameObject? ScanningScreenPanel { get; set; }
    /// <summary>The world markers' canvas; it goes behind the UI while a screen background shows.</summary>
    public Canvas? IndicatorCanvas { get; set; }

    [Inject]
    public void Construct(MessageBroker bus, IGuideFacade guide)
    {
        _guide = guide;
        bus.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            ScanningScreenPanel?.SetActive(m.IsActivated);
            // Before the reveal step is completed only the scanning overlay reacts; the backdrop
            // stays as it is.
            if (Revealed) Animator?.SetTrigger(m.IsActivated ? GoEmpty : FromEmpty);
        }).AddTo(this);
        bus.Receive<HideBackground>().Subscribe(_ => Animator?.SetTrigger(Revealed ? FromEmpty : GoEmpty)).AddTo(this);
        bus.Receive<SetUiBackground>().Subscribe(OnSetBackground).AddTo(this);
    }

    /// <summary>
    /// Asked anew for each message, so completing the step takes effect without subscribing again.
    /// </summary>
    private bool Revealed => _guide.IsCompleted(MainGameInfoPanel.RevealGuideStep);

    private void OnSetBackground(SetUiBackground m)
    {
        // The order is set for the build menu too, because this runs before its early return.
        if (IndicatorCanvas != null) IndicatorCanvas.SortOrder = m.IsVisible ? -20 : 0;
        if (m.ForPanel == SetUiBackground.Panel.BuildMenuPanel)
        {
            Animator?.SetTrigger(m.IsVisible ? GoBuild : FromBuild);
            return;
        }
        // A screen with no registered picture still plays the shared transition.
        if (Backgrounds.TryGetValue(m.ForPanel, out var picture)) picture.SetActive(m.IsVisible);
        Animator?.SetTrigger(m.IsVisible ? GoOthers : FromOthers);
    }
}
