namespace Corvane.UI.Views;

/// <summary>What the workshop asks of the tutorial guide; none until the guide is in the scene.</summary>
public interface IWorkshopGuide
{
    bool IsCompleted(string guideId);

    void StartPanelGuide(string guideId);

    /// <summary>Sends an event to the tutorial's step scripts.</summary>
    void Broadcast(string eventName);
}
