/*
 * Builds the overlay as two stretched panels under one root and hands their canvas groups to
 * CampaignCanvasEffect, which afterwards drives their alpha.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The mission's screen overlay: a full-screen red flash and a red low-health veil, both see-through to taps.</summary>
public static class CampaignCanvasEffectTemplates
{
    /// <summary>
    /// The last number is the colour's own alpha, which the group's alpha scales: at full flash the
    /// red still covers only 90/255, about 35 percent.
    /// </summary>
    public static readonly Color32 BleedRed = new(200, 20, 20, 90);
    public static readonly Color32 CountDownRed = new(150, 0, 0, 140);

    public static CampaignCanvasEffect Create(GameObject parent)
    {
        var root = UiBuilder.CreateRect("CampaignCanvasEffect", parent).Stretch().GameObject;
        var effect = root.AddComponent<CampaignCanvasEffect>();
        effect.CountDownCanvas = Layer(root, "CountDown", CountDownRed);
        effect.BleedCanvas = Layer(root, "Bleed", BleedRed);
        effect.BleedEffect = effect.BleedCanvas.GameObject.AddComponent<UiAnimator>();
        return effect;
    }

    private static CanvasGroup Layer(GameObject root, string name, Color32 color)
    {
        var panel = UiBuilder.CreatePanel(name, root, color);
        panel.CornerRadius = 0;
        panel.RaycastTarget = false;
        panel.RectTransform.Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Starts invisible; the layer shows only once CampaignCanvasEffect raises this alpha on a
        // hit or a health warning.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }
}
