namespace Corvane.Engine.Composition;

/// <summary>
/// One part's start-up step in its scene, run by the scene loader once the container stands, in
/// the order the part declared when it registered it (see <see cref="SceneStartRegistration"/>).
/// Its neighbours are its constructor's parameters, so they are made when its turn comes.
/// </summary>
public interface ISceneStart
{
    /// <summary>May wait (for a frame, so the loading screen draws); cancelled when the scene unloads.</summary>
    Task StartAsync(CancellationToken cancellation);
}
