namespace Corvane.Campaign;

/// <summary>What the campaign manager asks of the scene's screens.</summary>
public interface IMissionScreens
{
    /// <summary>Whether a full-screen panel is open.</summary>
    bool FullScreenPanelOpen { get; }

    /// <summary>Loads a scene behind the loading screen.</summary>
    void LoadScene(string scene);
}
