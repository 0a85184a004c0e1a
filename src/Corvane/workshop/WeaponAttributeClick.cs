/*
 * Lays a transparent button over a given object and, on a tap, publishes a message on the bus
 * asking for that attribute's explanation. All wiring happens in the constructor; there is nothing
 * to refresh afterwards.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>An invisible button over an attribute's name: a tap opens that attribute's explanation.</summary>
public sealed class WeaponAttributeClick
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    public WeaponAttributeClick(GameObject over, MessageBroker bus, string attributeName, string attributeDesc)
    {
        AttributeName = attributeName;
        AttributeDesc = attributeDesc;
        var panel = UiBuilder.CreatePanel("AttributeClick", over, Clear);
        panel.RectTransform.Stretch();
        Button = panel.GameObject.AddComponent<Button>();
        // All four button states get the clear colour, so no state paints over the name beneath.
        Button.Colors = new ButtonColors(Clear, Clear, Clear, Clear);
        Button.ClickThrottle = UiContext.ThrottleSeconds;
        // The two strings go out exactly as passed in; WeaponAttributeItem passes text keys, not
        // translated text.
        Button.Clicked += () => bus.Publish(new ShowAttributeInfoPanel(AttributeName, AttributeDesc));
    }

    public string AttributeName { get; }
    public string AttributeDesc { get; }
    public Button Button { get; }
}
