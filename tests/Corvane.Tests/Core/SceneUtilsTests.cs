/*
 * Checks how SceneUtils moves between the base, a mission and the start screen, and what it
 * spends, saves and deletes on the way. The fakes for saving, the run record and the account all
 * append to one list, so a test can assert the order of calls across them. SceneUtils is a single
 * shared instance, so the constructor binds it to this test's broker, folder and fakes and resets
 * it by entering the main scene. Dispose resets it again and removes the temporary folder.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Core;

public sealed class SceneUtilsTests : IDisposable
{
    private sealed class Saves : ISaveRequests
    {
        private readonly List<string> _events;
        public Saves(List<string> events) => _events = events;
        /// <summary>
        /// Starts true, so finding it false after a logout shows that SceneUtils switched it off.
        /// </summary>
        public bool NeedSaveGame { get; set; } = true;
        /// <summary>
        /// Notes the mission state at the moment of the call, which shows whether a save came
        /// before or after the switch to the mission.
        /// </summary>
        public void RequestSave() => _events.Add("save, in mission: " + SceneUtils.Instance.IsCampaign);
    }

    private sealed class RunRecord(List<string> events) : IRunRecord
    {
        public void ClearOnceCampaignData() => events.Add("clear run record");
    }

    private sealed class Account(List<string> events, bool failReset = false) : IAccountSignOut
    {
        public void ResetAccount()
        {
            // Recorded before the throw, so a failing reset still shows in the event list.
            events.Add("reset account");
            if (failReset) throw new InvalidOperationException("no account");
        }

        public void SignOut() => events.Add("sign out");

        public Task UnlinkSocialAsync()
        {
            events.Add("unlink");
            return Task.CompletedTask;
        }
    }

    private sealed class SceneLoaderDouble : ISceneLoader
    {
        public readonly List<string> Loaded = new();

        public Task LoadSceneAsync(string sceneName)
        {
            // The old world goes first, since DestroyAll acts on the active one. The state the
            // tests then read must therefore live outside the scene.
            GameWorld.Active.DestroyAll();
            GameWorld.Active = new GameWorld(sceneName);
            Loaded.Add(sceneName);
            return Task.CompletedTask;
        }
    }

    private readonly List<string> _events = new();
    private readonly MessageBroker _broker = new();
    /// <summary>
    /// Only a path with a unique name; the folder itself is made by the tests that need one.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "corvane-scene-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld _previousWorld = GameWorld.Active;
    private readonly Saves _saves;
    private readonly SceneUtils _scene;

    public SceneUtilsTests()
    {
        _saves = new Saves(_events);
        _scene = SceneUtils.Instance;
        _scene.Broker = _broker;
        _scene.DataFolder = _dataFolder;
        // The fakes are bound before the reset below, so nothing in it can reach those of an
        // earlier test.
        _scene.Bind(_saves, new RunRecord(_events), new Account(_events));
        // Clears the mission id, tools and headquarters level that another test may have left in
        // the shared instance.
        _scene.EnterMainScene();
        // Spent items go into the same list as saves and resets, so their order against those can
        // be asserted.
        _broker.Receive<ItemConsumed>().Subscribe(m => _events.Add($"consume {m.ItemId} x{m.Quantity} chest:{m.ChangeChest}"));
    }

    public void Dispose()
    {
        _scene.EnterMainScene();
        GameWorld.Active = _previousWorld;
        // Not each test creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, true);
    }

    [Fact]
    public void Entering_a_mission_spends_the_tools_but_the_repair_tool_then_saves_as_in_the_base()
    {
        // ITEM1045 is the one that must not be consumed; it stands in the middle to show that the
        // loop skips it and goes on.
        foreach (var id in new[] { "ITEM6005", "ITEM1045", "ITEM6006" }) _scene.EquipTools.Add(id);

        var next = _scene.EnterCampaign("CAMP001_1", 3);

        Assert.Equal("Scenes/Campaign", next);
        // The last line says the save ran while IsCampaign was still false, so the mission id has
        // to be set after it. Setting it earlier would make the save a mission save.
        Assert.Equal(new[]
        {
            "clear run record",
            "consume ITEM6005 x1 chest:False",
            "consume ITEM6006 x1 chest:False",
            "save, in mission: False",
        }, _events);
        Assert.True(_scene.IsCampaign);
        Assert.Equal("CAMP001_1", _scene.MissionId);
        Assert.Equal(3, _scene.HeadquartersLevel);
        // Spending a tool does not unequip it: all three stay in the list for the mission.
        Assert.Equal(3, _scene.EquipTools.Count);
    }

    [Fact]
    public async Task Mission_context_survives_the_scene_loads_and_returning_to_base_clears_it()
    {
        var loader = new SceneLoaderDouble();
        _scene.EquipTools.Add("ITEM6005");

        // EnterCampaign sets the mission state and returns the scene name before the load starts,
        // so the state has to outlast the destroyed world.
        await loader.LoadSceneAsync(_scene.EnterCampaign("CAMP002_3", 5));
        Assert.Same(_scene, SceneUtils.Instance);
        Assert.True(SceneUtils.Instance.IsCampaign);
        Assert.Equal(5, SceneUtils.Instance.HeadquartersLevel);

        await loader.LoadSceneAsync(SceneUtils.Instance.EnterMainScene());

        Assert.Equal(new[] { "Scenes/Campaign", "Scenes/MainDungeon" }, loader.Loaded);
        Assert.Same(_scene, SceneUtils.Instance);
        Assert.False(_scene.IsCampaign);
        Assert.Empty(_scene.EquipTools);
        Assert.Equal(0, _scene.HeadquartersLevel);
        Assert.Equal("Scenes/MainDungeon", _scene.LogoToMainScene());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("CAMP001_1", true)]
    public void IsCampaign_follows_the_mission_id(string? missionId, bool expected)
    {
        _scene.MissionId = missionId;
        Assert.Equal(expected, _scene.IsCampaign);
    }

    [Fact]
    public void Logout_deletes_the_data_files_keeps_the_downloaded_tables_and_switches_saving_off()
    {
        Directory.CreateDirectory(Path.Combine(_dataFolder, "Database"));
        File.WriteAllText(Path.Combine(_dataFolder, "Player.bin"), "p");
        File.WriteAllText(Path.Combine(_dataFolder, "Account.bin"), "a");
        File.WriteAllText(Path.Combine(_dataFolder, "Database", "ItemData.bytes"), "t");
        _scene.EnterCampaign("CAMP001_1", 2);
        // Drops what entering the mission recorded, so the final comparison sees the logout alone.
        _events.Clear();

        var next = _scene.ClearDataAndGoToLogo();

        Assert.Equal("Scenes/StartingScreen", next);
        Assert.False(_saves.NeedSaveGame);
        Assert.False(_scene.IsCampaign);
        // GetFiles looks only at the top folder, so this does not count the table kept in the
        // Database subfolder.
        Assert.Empty(Directory.GetFiles(_dataFolder));
        Assert.True(File.Exists(Path.Combine(_dataFolder, "Database", "ItemData.bytes")));
        Assert.Equal(new[] { "reset account", "sign out" }, _events);
    }

    [Fact]
    public void Logout_keeps_the_running_game_lock_so_a_second_game_still_finds_the_folder_held()
    {
        // Held through the whole test, so the logout runs with the lock file present, as it would
        // in a running game.
        using var running = Engine.Platform.DataFolderLock.Acquire(_dataFolder);
        File.WriteAllText(Path.Combine(_dataFolder, "Player.bin"), "p");

        _scene.ClearDataAndGoToLogo();

        Assert.Equal(new[] { "Corvane.lock" }, Directory.GetFiles(_dataFolder).Select(Path.GetFileName));
        using var second = Engine.Platform.DataFolderLock.Acquire(_dataFolder);
        // A second attempt reports the held folder through this flag and does not throw.
        Assert.True(second.HeldElsewhere);
    }

    [Fact]
    public void Logout_logs_a_file_it_cannot_delete_and_still_resets_the_account_and_signs_out()
    {
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllText(Path.Combine(_dataFolder, "Player.bin"), "p");
        var locked = Path.Combine(_dataFolder, "Quest.bin");
        File.WriteAllText(locked, "q");
        File.WriteAllText(Path.Combine(_dataFolder, "Shop.bin"), "s");
        // Bound again with an account whose reset throws, so one logout has to get past two
        // failures: the file and the account.
        _scene.Bind(_saves, new RunRecord(_events), new Account(_events, failReset: true));
        using var log = new LogCapture();

        // The failure comes from the replaced delete hook and not from file permissions, so it is
        // the same on each platform.
        _scene.DeleteFile = path =>
        {
            if (path == locked) throw new UnauthorizedAccessException("Access to the path is denied.");
            File.Delete(path);
        };
        // The hook belongs to the shared instance, so it is put back even when the call throws;
        // otherwise later tests would delete through this lambda.
        try { _scene.MainSceneToLogo(); }
        finally { _scene.DeleteFile = File.Delete; }

        Assert.Equal(1, log.Count(LogLevel.Error, "could not delete Quest.bin"));
        // Player.bin and Shop.bin are gone, so the refused file did not stop the others from being
        // deleted.
        Assert.Equal(new[] { "Quest.bin" }, Directory.GetFiles(_dataFolder).Select(Path.GetFileName));
        Assert.Equal(new[] { "reset account", "sign out" }, _events);
        Assert.False(_saves.NeedSaveGame);
    }

    [Fact]
    public void After_clearing_the_data_the_options_are_a_new_games_and_the_next_game_saves_those()
    {
        Directory.CreateDirectory(_dataFolder);
        // Uses the real save service and file store, because the test is about what ends up on
        // disk.
        var saves = new SaveLoadService(new SaveFileStore(_dataFolder, new TestClock()), _broker);
        using var settings = new SettingUtils(saves, _broker, NullSettingsTargets.Instance);
        // Each option is moved away from the false it has in a new game, so a missed reset would
        // show.
        settings.IsSoundMute = settings.IsMusicMute = settings.IsTVEffectMute = settings.IsColorEffectMute = true;
        settings.IsHighFrameRate = true;
        // Writes the changed options to disk, so the logout has a settings file to delete.
        saves.RequestSave();
        // The settings object is passed too, so that the logout can reset the options in memory.
        // Deleting the file alone would let the next save write the old values back.
        _scene.Bind(saves, new RunRecord(_events), new Account(_events), settings);

        _scene.ClearDataAndGoToLogo();
        Assert.False(File.Exists(Path.Combine(_dataFolder, SettingUtils.FilePath)));
        saves.NeedSaveGame = true; // what the start screen does for the next game
        saves.RequestSave();
        Assert.True(File.Exists(Path.Combine(_dataFolder, SettingUtils.FilePath)));

        using var next = new SettingUtils(saves, _broker, NullSettingsTargets.Instance);
        // The live object shows the reset in memory, and the one just created shows what was
        // written to the file.
        foreach (var options in new[] { settings, next })
            Assert.False(options.IsSoundMute || options.IsMusicMute || options.IsTVEffectMute || options.IsColorEffectMute || options.IsHighFrameRate);
    }
}
