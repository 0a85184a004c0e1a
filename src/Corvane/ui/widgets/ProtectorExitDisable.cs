using Corvane.Engine;
using Corvane.Messages;

namespace Corvane.UI.Controls;

/// <summary>Hides its object at the end of the protector animation, then tells the player.</summary>
public sealed class ProtectorExitDisable : Component
{
    private MessageBroker _bus = null!;

    public void Construct(MessageBroker bus) => _bus = bus;

    public void OnProtectorExit()
    {
        GameObject.SetActive(false);
        _bus.Publish(new PlayerProtectorOver());
    }
}
