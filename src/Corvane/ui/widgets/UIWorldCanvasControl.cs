using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.UI.Controls;

/// <summary>Shows its "forbidden" mark while the build menu is active.</summary>
public sealed class UIWorldCanvasControl : Component
{
    public GameObject? ForbiddenGO { get; set; }

    protected override void Awake() =>
        MessageBroker.Default.Receive<NotifyBuildMenuPanel>().Subscribe(m => ForbiddenGO?.SetActive(m.IsActive)).AddTo(this);
}
