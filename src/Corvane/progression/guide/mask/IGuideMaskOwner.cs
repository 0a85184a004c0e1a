namespace Corvane.Guide;

/// <summary>What the guide's masks change on the guide when the player answers a highlight.</summary>
public interface IGuideMaskOwner
{
    /// <summary>Whether the current touch may still act on the world.</summary>
    bool TouchValid { get; set; }

    void SwitchDragCamera(bool canDrag);

    /// <summary>Sends an event to the current panel script, then to the current step script.</summary>
    void SendEvent(string evt);

    /// <summary>Sends an event to every running script.</summary>
    void Broadcast(string eventName);
}
