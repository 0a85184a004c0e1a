/*
 * Builds the buck confirmation in code and returns the panel with its parts assigned. Panel lays
 * out the window, the price box and the three buttons, storing each part the dialog later changes
 * in a property of ConfirmUseBuckPanel. Texts that depend on the request start empty, because
 * RefreshContent writes them on each Show.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;

namespace Corvane.UI.Views;

/// <summary>The buck confirmation's template: title, message, the price, confirm, free and close.</summary>
public static class ConfirmUseBuckTemplates
{
    /// <summary>
    /// Read at each use, so a panel takes the style that is current when it is built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static ConfirmUseBuckPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "ConfirmUseBuckPanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(680, 400)).GameObject;
        // Created detached from the game object so that its properties can be filled before it is
        // added as a component.
        var panel = new ConfirmUseBuckPanel();
        panel.titleText = ScreenKit.Title(window, string.Empty, 560, -44);
        panel.contentText = ScreenKit.Label(window, "Content", string.Empty, S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(600, 110), new Vector2(0, 50));
        var price = UiBuilder.CreatePanel("Price", window, S.SurfaceRaised);
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 52), new Vector2(0, -36));
        var currency = ScreenKit.Label(price.GameObject, "Currency", "UI_LABEL_BUCK", S.FontSmall, new Vector2(0f, 0.5f), new Vector2(110, 44), new Vector2(12, 0));
        currency.TargetText!.Color = S.TextMuted;
        var bucks = UiBuilder.CreateText("BuckText", price.GameObject, string.Empty, S.FontBody);
        bucks.Color = S.Primary;
        bucks.Alignment = TextAlignment.MiddleRight;
        bucks.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(100, 44), new Vector2(-16, 0));
        panel.buckText = bucks;
        panel.confirmButton = ScreenKit.Button(window, "ConfirmButton", string.Empty, new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(130, 56));
        panel.confirmButtonText = ScreenKit.LabelText(panel.confirmButton);
        // The dialog writes the confirm label per style; the template's key must not re-translate over it.
        var label = panel.confirmButtonText.GameObject.GetComponent<AutoResizeText>()!;
        label.InitialValue = string.Empty;
        label.ListenLocalizationChanged = false;
        // Mirrors the confirm button around the centre: offsets of -130 and 130 with widths of 240
        // leave a gap of 20 between them. RefreshContent hides it for styles without a free
        // choice.
        panel.freeButton = ScreenKit.Button(window, "FreeButton", "UI_BUTTON_FREE", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(-130, 56), secondary: true);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the dialog.
        go.AddComponent(panel);
        return panel;
    }
}
