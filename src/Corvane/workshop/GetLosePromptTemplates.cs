using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>The gain and loss notice's template: a small icon and amount above the player, taking no taps.</summary>
public static class GetLosePromptTemplates
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>The prompt under the parent; its bus and tables come from the parent's container as it is added.</summary>
    public static GetLosePrompt Prompt(GameObject parent)
    {
        var go = new GameObject("GetLosePrompt", parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 56), new Vector2(0, 110));
        var content = UiBuilder.CreatePanel("MainContent", go, S.Overlay);
        content.RectTransform.Stretch();
        content.RaycastTarget = false;
        var icon = UiBuilder.CreateImage("Icon", content.GameObject);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(14, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // What changed and by how much, right beside its icon.
        var amount = ScreenKit.Label(content.GameObject, "AmountText", string.Empty, S.FontBody, new Vector2(1f, 0.5f), new Vector2(130, 48), new Vector2(-6, 0));
        amount.TargetText!.RaycastTarget = false;
        amount.TargetText.Alignment = TextAlignment.MiddleLeft;
        // Added once its parts stand, so its injection finds them.
        var prompt = go.AddComponent(new GetLosePrompt { icon = icon, amountText = amount, mainContent = content.GameObject });
        return prompt;
    }
}
