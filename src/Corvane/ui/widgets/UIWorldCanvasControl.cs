using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Controls;

/// <summary>Shows its "forbidden" mark while the build menu is active.</summary>
public sealed class UIWorldCanvasControl : Component
{
    public GameObject? ForbiddenGO { get; set; }

    public void Construct(MessageBroker bus) =>
        bus.Receive<NotifyBuildMenuPanel>().Subscribe(m => ForbiddenGO?.SetActive(m.IsActive)).AddTo(this);
}
