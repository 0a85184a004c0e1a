using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Controls;

/// <summary>Shows its "forbidden" mark while the build menu is active.</summary>
public sealed class UIWorldCanvasControl : Component
{
    public GameObject? ForbiddenGO { get; set; }

    [Inject]
    public void Construct(MessageBroker bus) =>
        bus.Receive<NotifyBuildMenuPanel>().Subscribe(m => ForbiddenGO?.SetActive(m.IsActive)).AddTo(this);
}
