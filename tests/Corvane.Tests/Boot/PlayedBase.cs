using Corvane.Utils;

namespace Corvane.Tests.Boot;

/// <summary>A data folder as a played base leaves it: the tutorial done and every part's file written once.</summary>
internal static class PlayedBase
{
    public static void WriteInto(string dataFolder)
    {
        using var game = new HeadlessGame(dataFolder, completedGuide: true);
        Assert.True(game.LoadBase());
        SaveLoadUtils.RequestSave();
    }

    /// <summary>The folder's save service, apart from any running game's.</summary>
    public static SaveLoadService Saves(string dataFolder) => new(new SaveFileStore(dataFolder, new TestClock()), new MessageBroker());
}
