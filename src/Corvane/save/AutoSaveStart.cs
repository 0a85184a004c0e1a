using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GameManager;

namespace Corvane.Utils;

/// <summary>Starts the steady save request of a gameplay scene (see <see cref="AutoSave"/>).</summary>
[StartsAfter(typeof(ISavedPartStart))]
public sealed class AutoSaveStart(GameWorld world, SaveLoadService saves, GameManagerSettings settings) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        new GameObject("AutoSave", world: world).AddComponent<AutoSave>().Construct(saves, settings.autoSaveInterval);
        return Task.CompletedTask;
    }
}
