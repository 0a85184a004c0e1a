using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>What a test that plays missions in a headless game leaves behind: the mission context, the game and its data folder.</summary>
internal static class MissionGameCleanup
{
    public static void Run(Boot.HeadlessGame? game, string dataFolder)
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        SceneUtils.Instance.EquipTools.Clear();
        game?.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }
}
