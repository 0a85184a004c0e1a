using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Net;

/// <summary>The connecting overlay's layout: a tint over the whole screen with a line of text.</summary>
public static class NetworkConnectTemplates
{
    public const string ConnectingKey = "UI_TIP_NETWORK_CONNECTING";

    /// <summary>The overlay takes its neighbours from the container of the parent as it is added.</summary>
    public static NetworkConnectPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "NetworkConnectPanel");
        var canvas = go.AddComponent<CanvasGroup>();
        var background = UiBuilder.CreateImage("Background", go, NetworkConnectPanel.HiddenTint);
        background.RectTransform.Stretch();
        ScreenKit.Label(go, "Connecting", ConnectingKey, UiStyle.Current.FontBody, new Vector2(0.5f, 0.5f), new Vector2(700, 60));
        var panel = go.AddComponent<NetworkConnectPanel>();
        panel.canvas = canvas;
        panel.bgImg = background;
        return panel;
    }
}
