namespace Corvane.Boot;

/// <summary>The game's three scenes, by the names the scene loader knows them.</summary>
public static class GameScenes
{
    public const string StartingScreen = "Scenes/StartingScreen";
    public const string MainDungeon = "Scenes/MainDungeon";
    public const string Campaign = "Scenes/Campaign";
}
