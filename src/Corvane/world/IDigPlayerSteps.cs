namespace Corvane.World;

/// <summary>
/// The player's part of the dig's making, run by <see cref="DungeonDigBuild"/> in its order: the
/// tools load (from their save file or fresh), then the player stands in the scene and looks its tool up.
/// </summary>
public interface IDigPlayerSteps
{
    void LoadTools(bool fromSaveFile);

    IDigPlayer StartPlayer();
}
