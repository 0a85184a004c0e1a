/*
 * Supplies the scene names SceneUtils returns for the loading screen.
 */
namespace Corvane.Utils;

/// <summary>The game's three scenes.</summary>
public static class SceneNames
{
    public const string StartingScreen = "Scenes/StartingScreen";
    public const string MainDungeon = "Scenes/MainDungeon";
    /// <summary>
    /// EnterCampaign returns this after requesting the save.
    /// </summary>
    public const string Campaign = "Scenes/Campaign";
}
