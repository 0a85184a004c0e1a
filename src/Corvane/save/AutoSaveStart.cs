using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Starts the steady save request of a gameplay scene (see <see cref="AutoSave"/>).</summary>
[StartsAfter(typeof(ISavedPartStart))]
public sealed class AutoSaveStart(GameWorld world) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        new GameObject("AutoSave", world: world).AddComponent<AutoSave>();
        return Task.CompletedTask;
    }
}
