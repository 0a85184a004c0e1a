namespace Corvane.Guide;

/// <summary>The guide is made after its canvas; the masks reach it on their first touch.</summary>
public sealed class LazyGuideMaskOwner(Lazy<GuideFacade> guide) : IGuideMaskOwner
{
    public bool TouchValid
    {
        get => guide.Value.TouchValid;
        set => guide.Value.TouchValid = value;
    }

    public void SwitchDragCamera(bool canDrag) => guide.Value.SwitchDragCamera(canDrag);
    public void SendEvent(string evt) => guide.Value.SendEvent(evt);
    public void Broadcast(string eventName) => guide.Value.Broadcast(eventName);
}
