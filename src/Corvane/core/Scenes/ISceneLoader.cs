namespace Corvane.Utils;

/// <summary>Loads a scene by name asynchronously (the engine's scene manager); the loading screen drives it.</summary>
public interface ISceneLoader
{
    Task LoadSceneAsync(string sceneName);
}
