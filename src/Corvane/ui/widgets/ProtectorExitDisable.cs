using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Messages;

namespace Corvane.UI.Controls;

/// <summary>Hides its object at the end of the protector animation, then tells the player.</summary>
public sealed class ProtectorExitDisable : Component
{
    private MessageBroker? _bus;

    [Inject]
    public void Construct(MessageBroker bus) => _bus = bus;

    public void OnProtectorExit()
    {
        GameObject.SetActive(false);
        (_bus ?? throw new InvalidOperationException("The protector's exit was added to an object without a container to give it the scene's bus"))
            .Publish(new PlayerProtectorOver());
    }
}
