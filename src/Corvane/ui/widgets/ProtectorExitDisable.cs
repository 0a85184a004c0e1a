using Corvane.Engine;
using Corvane.Messages;

namespace Corvane.UI.Controls;

/// <summary>Hides its object at the end of the protector animation, then tells the player.</summary>
public sealed class ProtectorExitDisable : Component
{
    public void OnProtectorExit()
    {
        GameObject.SetActive(false);
        MessageBroker.Default.Publish(new PlayerProtectorOver());
    }
}
