using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.BuildMode;

/// <summary>Fades its group out while a building is dragged, so the finger sees where it goes.</summary>
public sealed class DragBuildingHidePanel : Component
{
    private readonly CompositeDisposable _life = new();
    private CanvasGroup _group = null!;

    [Inject]
    public void Construct(MessageBroker bus)
    {
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        bus.Receive<BeginDragBuilding>().Subscribe(_ => _group.Alpha = 0f).AddTo(_life);
        bus.Receive<EndDragBuilding>().Subscribe(_ => _group.Alpha = 1f).AddTo(_life);
    }

    public float Alpha => _group.Alpha;

    protected override void OnDestroy() => _life.Dispose();
}
