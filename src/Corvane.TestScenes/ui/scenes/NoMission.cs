namespace Corvane.UI.Scenes;

/// <summary>The run's pause in a scene that shows screens alone: there is no mission for them to pause.</summary>
public sealed class NoMission : ICampaignManagerFacade
{
    public void Pause() { }
    public void Resume() { }
}
