namespace Corvane.World;

/// <summary>
/// The player's part of the dig's making, run by <see cref="DungeonDigBuild"/> in its order: the
/// tools load (from their save file or fresh), the player's parts are made, then the player stands in
/// the scene and looks its tool up.
/// </summary>
public interface IDigPlayerSteps
{
    void LoadTools(bool fromSaveFile);

    /// <summary>Makes the player and its parts without starting them; <see cref="StartPlayer"/> makes them when this has not run.</summary>
    void MakePlayer();

    IDigPlayer StartPlayer();
}
