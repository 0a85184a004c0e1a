/*
 * Exercises the static save helpers against a service built for each test on its own temp folder
 * and message broker. Because the current service is static state, the constructor remembers it
 * and installs the test's own, and Dispose hands the former one back before the folder goes. Saves
 * and hooks are then driven through the static calls, and their effect is read from the results or
 * counted on the broker.
 */
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Save;

/// <summary>The static face works on whatever service is current in the game; these tests swap it in turn.</summary>
public class SaveLoadUtilsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MessageBroker _broker = new();
    private readonly SaveLoadService? _previous;

    public SaveLoadUtilsTests()
    {
        _previous = SaveLoadUtils.Current;
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock()), _broker));
    }

    public void Dispose()
    {
        SaveLoadUtils.Instance.Init(_previous!);
        _folder.Dispose();
    }

    [Fact]
    public void Static_operations_and_hooks_go_through_the_current_service()
    {
        var requests = 0;
        using var sub = _broker.Receive<RequestSave>().Subscribe(_ => requests++);
        var hooks = SaveLoadUtils.Instance;

        Assert.True(SaveLoadUtils.Save("Player.bin", new PlayerEntity { EquippedWeapon = "TOOL002" }));
        Assert.True(SaveLoadUtils.Exists("Player.bin"));
        Assert.Equal("TOOL002", SaveLoadUtils.Load<PlayerEntity>("Player.bin")!.EquippedWeapon);

        SaveLoadUtils.NeedSaveGame = false;
        hooks.OnApplicationPause(true);
        hooks.OnApplicationQuit();
        Assert.Equal(0, requests);
        // Pause raises a request only while the flag is set, so the count goes from 0 to 1 here,
        // and the explicit RequestSave below makes it 2.
        SaveLoadUtils.NeedSaveGame = true;
        hooks.OnApplicationPause(true);
        SaveLoadUtils.RequestSave();
        Assert.Equal(2, requests);
        Assert.Equal(12, SaveLoadUtils.ServerStoragePaths.Count);
    }

    [Fact]
    public void Packaged_text_is_read_and_a_missing_or_escaping_name_gives_the_empty_string()
    {
        // The content folder is static too, so it is put back in finally even when an assertion
        // fails.
        var previous = AppPaths.ContentFolder;
        try
        {
            AppPaths.ContentFolder = _folder.Path;
            File.WriteAllText(_folder["VersionInfo.txt"], "1.2.0|37");
            Assert.Equal("1.2.0|37", SaveLoadUtils.GetTextFromStreamingAssets("VersionInfo.txt"));
            using var log = new LogCapture();
            Assert.Equal("", SaveLoadUtils.GetTextFromStreamingAssets("Missing.txt"));
            Assert.Equal("", SaveLoadUtils.GetTextFromStreamingAssets("../../etc/passwd"));
            Assert.True(log.Has(Corvane.Engine.Logging.LogLevel.Info, "Missing.txt"));
        }
        finally
        {
            AppPaths.ContentFolder = previous;
        }
    }
}
