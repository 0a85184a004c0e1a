using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Messages;
using R3;
using Corvane.Engine.Composition;

namespace Corvane.Managers.FocusManager;

/// <summary>
/// Keeps the one focused object and turns every focus request into a focus-camera request. A
/// repeated focus on the same object re-centres the camera without a second focus change; a
/// request without an object clears the focus and only ends free look.
/// </summary>
public class FocusManagerFacade : Component
{
    private IFocusable? _focusable;

    public IFocusable? Focused => _focusable;

    private MessageBroker _bus = null!;

    [Inject]
    public void Construct(MessageBroker bus)
    {
        _bus = bus;
        bus.Receive<SetFocus>().Subscribe(m => SetFocus(m.Focus)).AddTo(this);
    }

    private void SetFocus(IFocusable? focus)
    {
        if (!ReferenceEquals(focus, _focusable))
        {
            _focusable?.OnFocusChanged(false);
            _focusable = focus;
            focus?.OnFocusChanged(true);
        }
        _bus.Publish(new ActivateFocusCamera(focus?.CameraAnchor()));
    }
}
