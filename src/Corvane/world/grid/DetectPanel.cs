using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>The screen shown while the detector is on; it closes itself when the detector goes off.</summary>
public sealed class DetectPanel : PopupPanel
{
    public const string HintKey = "UI_DETECT_PANEL_HINT";

    [Inject]
    public void Construct(MessageBroker bus) =>
        bus.Receive<PlayerDetectorChanged>().Where(m => !m.IsActivated).Subscribe(_ => Close()).AddTo(this);

    /// <summary>A slim banner at the top: it leaves the scanned bricks in view and takes no taps.</summary>
    public static DetectPanel Template(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "DetectPanel");
        var banner = UiBuilder.CreatePanel("Banner", go, new Color32(16, 40, 48, 210));
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 64), new Vector2(0, -60));
        banner.RaycastTarget = false;
        var hint = ScreenKit.Label(banner.GameObject, "Hint", HintKey, UiStyle.Current.FontBody, new Vector2(0.5f, 0.5f), new Vector2(740, 56));
        hint.TargetText!.Color = new Color32(150, 235, 255, 255);
        hint.TargetText.RaycastTarget = false;
        return go.AddComponent<DetectPanel>();
    }
}
