using Corvane.Bricks;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>
/// A headless game in a data folder of its own, for the tests that enter a mission: when done it clears
/// the mission the scene state still names, so the next test in this host starts in the base.
/// </summary>
public abstract class MissionGameTest(string folderPrefix) : IDisposable
{
    private protected readonly string _data = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
    private protected Boot.HeadlessGame? _game;

    public void Dispose()
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        SceneUtils.Instance.EquipTools.Clear();
        GameRandom.Reset();
        _game?.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
