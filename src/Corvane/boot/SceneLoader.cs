using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>Loads a scene by name through the engine's scene manager, behind the loading bar.</summary>
public sealed class SceneLoader : ISceneLoader
{
    private readonly GameBoot _boot;

    public SceneLoader(GameBoot boot) => _boot = boot;

    public Task LoadSceneAsync(string sceneName) => _boot.LoadSceneWithProgress(sceneName);
}
