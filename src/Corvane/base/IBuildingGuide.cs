namespace Corvane.Buildings;

/// <summary>The tutorial guide as the buildings ask it: its gates on taps and repairs, and its running scripts.</summary>
public interface IBuildingGuide
{
    bool IsCompleted(string guideId);
    /// <summary>Whether a building of the group may be repaired yet.</summary>
    bool CheckCanRepairBuilding(string groupId);
    /// <summary>Sends an event to every running guide script.</summary>
    void Broadcast(string eventName);
}
