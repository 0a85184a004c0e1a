using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.UI;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The screen over a mission's run: a red flash on every hit, and the low-health overlay that
/// darkens as the health falls below the warning share. Neither takes a tap.
/// </summary>
public sealed class CampaignCanvasEffect : Component
{
    public const string BleedTrigger = "Bleed";

    /// <summary>How long the flash takes to fade.</summary>
    public const float BleedSeconds = 0.4f;

    public UiAnimator? BleedEffect { get; set; }
    public CanvasGroup? BleedCanvas { get; set; }
    public CanvasGroup? CountDownCanvas { get; set; }

    public float CountDownAlpha => CountDownCanvas?.Alpha ?? 0f;

    [Inject]
    public void Construct(CampaignManagerFacade campaignManager)
    {
        campaignManager.Hits.Subscribe(_ => SwitchBleedEffect()).AddTo(this);
        campaignManager.HealthWarnings.Subscribe(w => SetCountDownCanvasAlpha(w.OverlayAlpha)).AddTo(this);
    }

    public void SwitchBleedEffect()
    {
        BleedEffect?.SetTrigger(BleedTrigger);
        if (BleedCanvas is not { } flash) return;
        Tweens.Kill(this);
        flash.Alpha = 1f;
        Tweens.To(() => flash.Alpha, a => flash.Alpha = a, 0f, BleedSeconds).SetLink(this);
    }

    /// <summary>0 hides the overlay, 1 shows it fully.</summary>
    public void SetCountDownCanvasAlpha(float alpha)
    {
        if (CountDownCanvas != null) CountDownCanvas.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
