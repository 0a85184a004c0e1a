/*
 * Boots the whole game headless on a temp data folder and checks its scenes, saves, options and
 * folder lock. Boot writes the script and, unless told otherwise, a finished tutorial, and returns
 * a game not yet started; RunUntilScriptEnds starts it and runs its frames, while other tests run
 * frames themselves or only look at what construction set up. The save, settings and audio
 * services are process wide, so what they hold depends on the boot made last.
 */
using Corvane.Guide;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Tests.Core;

namespace Corvane.Tests.Boot;

public class GameBootTests : IDisposable
{
    // Each boot is a game of its own: a late reply of the boot before cannot count as this one's fault.
    private readonly Hosting.OwnGameHost _game = new(nameof(GameBootTests));
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder. Boots
    /// within one test do share it, which is how a later start finds what an earlier one saved.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-boot-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run in order, so this is read after _game is built and before any boot of
    /// the test.
    /// </summary>
    private readonly GameWorld _previousActive = GameWorld.Active;

    public GameBootTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        GameWorld.Active = _previousActive;
        // A file still held open makes the delete throw an IOException; the folder then stays in
        // the temp directory and the test's result stands.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        _game.Dispose();
    }

    /// <summary>Boots on the test's data folder; a folder with no guide progress gets a completed tutorial unless told otherwise.</summary>
    private GameBoot Boot(string script, HeadlessPlatform? platform = null, bool completedGuide = true)
    {
        // The script lies beside the data folder, not in it, so tests that list the data folder do
        // not find it there.
        var scriptFile = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        var data = Path.Combine(_folder, "data");
        // Progress already in the folder is kept, so a second boot in the same test goes on from
        // the first one's files.
        if (completedGuide && !File.Exists(Path.Combine(data, GuideLoadSave.FileName))) CompletedGuideFacade.WriteSave(data);
        var options = CommandLineOptions.Parse(new[] { "--data-dir", data, "--script", scriptFile });
        // The start screen logs in before the base loads.
        Online.TestBackend.Use();
        return new GameBoot(platform ?? new HeadlessPlatform(), options);
    }

    /// <summary>
    /// Ends at the script's end, at a quit request or after maxFrames, whichever comes first; 1200
    /// frames at 1/60 s are 20 seconds of game time. Script is there because Boot passes --script
    /// on each call. The callback sees the state right after a frame, before the thread pool
    /// replies are awaited.
    /// </summary>
    private static void RunUntilScriptEnds(GameBoot boot, Action? onFrame = null, int maxFrames = 1200)
    {
        // The start's task is left pending and not awaited, since the frames that move the game on
        // are run by the loop below.
        _ = boot.Start();
        for (var i = 0; i < maxFrames && !boot.Script!.Finished && !boot.Host.IsQuitRequested; i++)
        {
            boot.Host.RunFrame(1.0 / 60);
            onFrame?.Invoke();
            // The start screen's version check and login answer from the thread pool.
            StartScreenReplies.Await(boot);
        }
    }

    // From the start screen into the dungeon, through the first quest's dialogs, then a tap below the player.
    private const string StartAcceptTheQuestAndTapBelow = """
            waituntil text "Start" 600
            tap "Start"
            waituntil scene Scenes/MainDungeon 600
            wait 150
            waituntil text "Continue" 300
            wait 30
            tap "Continue"
            wait 30
            tap "Continue"
            waituntil text "Accept" 300
            tap "Accept"
            wait 10
            tap player 0 -1

        """;

    [Fact]
    public void The_start_button_loads_the_dungeon_behind_the_loading_screen_and_a_tap_sets_the_player_going()
    {
        // The constant's empty last line gives it a closing line break, so the first command added
        // here starts a line of its own instead of joining the tap before it.
        using var boot = Boot(StartAcceptTheQuestAndTapBelow + """
            wait 2
            quit
            """);
        var mostShown = 0;

        // The loading screen is gone when the script ends, so its number is sampled after each
        // frame and the highest is kept.
        RunUntilScriptEnds(boot, () => mostShown = Math.Max(mostShown, boot.Loading.Displayed));

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(100, mostShown);
        Assert.False(boot.Loading.GameObject.ActiveInHierarchy, "the loading screen goes once the dungeon is in");
        var player = GameWorld.Active.FindObjectOfType<Corvane.Player.PlayerFacade>();
        Assert.NotNull(player);
        // Two frames after the tap the player may be at different stages: already engaging,
        // holding a cell to move to, or with cells queued to engage. One of these is enough.
        Assert.True(player!.IsEngaging || player.InputHandler.MoveTapCell != null || player.InputHandler.EngageCellList.Count > 0,
            "a tap below the player sends the player to walk or dig");
        Assert.Equal(0, boot.Host.FrameExceptionCount);
    }

    [Fact]
    public void The_dungeon_is_reached_on_each_of_three_boots_in_one_process_each_ended_while_its_loading_screen_shows()
    {
        for (var start = 1; start <= 3; start++)
        {
            // Disposed at the end of each pass, after the checks and after the active world is put
            // back, so the next boot starts with this one ended. The folder is shared by the three
            // boots, and the second and third find the guide progress already there.
            using var boot = Boot("""
                waituntil text "Start" 600
                tap "Start"
                waituntil scene Scenes/MainDungeon 600
                check loading
                """);
            RunUntilScriptEnds(boot);

            Assert.False(boot.Script!.Failed, $"start {start}: " + string.Join("; ", boot.Script.Failures));
            Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
            // Guards the setup: if the screen had already gone, the check after the loop would say
            // nothing about a boot cut short.
            Assert.True(boot.Loading.GameObject.ActiveInHierarchy, "the boot ends before its loading screen has gone");
            GameWorld.Active = _previousActive;
        }
        // The persistent world outlasts the scenes, so a loading canvas still active here was left
        // behind by one of the three boots.
        Assert.DoesNotContain(GameWorld.Persistent.Roots, root => root.Name == "LoadingCanvas" && root.ActiveInHierarchy);
    }

    [Fact]
    public void A_script_waits_for_the_loading_screen_over_a_loaded_scene_to_go()
    {
        using var boot = Boot("""
            waituntil text "Start" 600
            tap "Start"
            waituntil scene Scenes/MainDungeon 600
            waituntil not loading 600
            """);
        RunUntilScriptEnds(boot);

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        Assert.False(boot.Loading.GameObject.ActiveInHierarchy, "the loading screen still shows");
    }

    [Fact]
    public void After_clearing_the_data_no_focus_loss_auto_save_or_quit_writes_a_save_file_back()
    {
        var platform = new HeadlessPlatform();
        using var boot = Boot("wait 1", platform);
        // The start screen is skipped: the dungeon is loaded directly, and the two loops run the
        // frames it needs, up to 600 for the scene and 200 for the loading screen.
        _ = boot.Scenes.LoadSceneAsync(GameScenes.MainDungeon);
        for (var i = 0; i < 600 && boot.Host.Scenes.ActiveScene?.Name != GameScenes.MainDungeon; i++) boot.Host.RunFrame(1.0 / 60);
        // Until the loading screen has gone: by then the scene has finished starting and a save writes its files.
        for (var i = 0; i < 200 && boot.Loading.GameObject.ActiveInHierarchy; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
        var data = Path.Combine(_folder, "data");
        // Reads the folder again at each call, sorted by name, so the same helper serves before
        // and after the clearing.
        string[] SaveFiles() => Directory.GetFiles(data, "*.bin").Select(Path.GetFileName).Order().ToArray()!;
        Utils.SaveLoadUtils.RequestSave();
        // The game writes a request's set in the background.
        Utils.SaveLoadUtils.Current.WaitForWrites();
        // Shows that a save request does write files at this point; without it, the empty folder
        // checked below could mean that nothing was being saved at all.
        Assert.Contains("Player.bin", SaveFiles());

        // Taken before the data is cleared, so the component of the played scene can still be
        // advanced afterwards.
        var autoSave = GameWorld.Active.FindObjectOfType<Utils.AutoSave>();
        Assert.NotNull(autoSave);

        Utils.SceneUtils.Instance.ClearDataAndGoToLogo();
        Assert.Empty(SaveFiles());
        // From here each trigger for a save is tried in turn: the auto save timer, losing focus,
        // the quit hook and regaining focus. Each focus change is followed by a frame in which the
        // host can notice it.
        autoSave!.Advance(3600);
        platform.HasFocus = false;
        boot.Host.RunFrame(1.0 / 60);
        // The quit hook's own body: raising the real quit would shut the process-wide services down for later tests.
        Utils.SaveLoadUtils.Current.OnApplicationQuit();
        platform.HasFocus = true;
        boot.Host.RunFrame(1.0 / 60);

        Assert.Empty(SaveFiles());
    }

    [Fact]
    public void Each_boot_hands_its_own_folder_and_audio_to_the_process_wide_services()
    {
        // Ended at once, before the settings file below is written. A muted state seen later must
        // therefore come from the second boot reading the folder, not from values left in the
        // process-wide services.
        using (Boot("wait 1")) { }
        var data = Path.Combine(_folder, "data");
        // Writes through a service and broker of its own, so the file changes while the
        // process-wide settings know nothing of it.
        new Utils.SaveLoadService(new Utils.SaveFileStore(data, new TestClock()), new MessageBroker())
            .Save(Utils.SettingUtils.FilePath, new Entities.SettingsEntity { IsMusicMute = true });

        using var boot = Boot("wait 1");

        Assert.True(Utils.SettingUtils.Instance.IsMusicMute);
        Assert.True(boot.Audio.MusicMuted);
        Assert.Same(boot.Audio, Utils.AudioUtils.Instance.Service);
        Assert.Equal(data, Utils.SaveLoadUtils.Current.Store.Folder);
    }

    [Fact]
    public void A_toggle_of_the_options_screen_is_the_saved_option_of_the_next_start()
    {
        // The block ends this boot before the file is read back and before the next boot starts on
        // the same folder.
        using (var boot = Boot("wait 1"))
        {
            Corvane.UI.PlayerOptionsSettings.Instance.IsSoundMute = true;
            Corvane.UI.PlayerOptionsSettings.Instance.IsColorEffectMute = true;
            Assert.True(boot.Audio.SoundMuted);
            Utils.SaveLoadUtils.Current.RequestSave();
        }
        var saved = new Utils.SaveLoadService(new Utils.SaveFileStore(Path.Combine(_folder, "data"), new TestClock()), new MessageBroker())
            .Load<Entities.SettingsEntity>(Utils.SettingUtils.FilePath);
        Assert.True(saved!.IsSoundMute);
        Assert.True(saved.IsColorEffectMute);

        using var next = Boot("wait 1");
        Assert.True(Corvane.UI.PlayerOptionsSettings.Instance.IsSoundMute);
        // Left alone in the first boot, so it must still be off; this catches options stored under
        // one another's names.
        Assert.False(Corvane.UI.PlayerOptionsSettings.Instance.IsMusicMute);
    }

    [Fact]
    public void Entering_a_mission_clears_the_run_record_of_the_last_one()
    {
        using var boot = Boot("wait 1");
        var record = Utils.GameRecordUtils.Instance;
        // Gives the record something to lose, so that the false and the 0 checked below are the
        // work of entering the mission.
        record.UseFixToolInCampaign = true;
        record.AddOnceCampaignReceiveItems("ITEM6009", 2);

        try
        {
            Utils.SceneUtils.Instance.EnterCampaign("CAMP001_1", 1);
            Assert.False(record.UseFixToolInCampaign);
            Assert.Equal(0, record.GetItemInOnceCampaign("ITEM6009"));
        }
        finally
        {
            // Runs even when a check fails, so the process-wide scene state is not left inside a
            // campaign for later tests.
            Utils.SceneUtils.Instance.EnterMainScene();
        }
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_says_so_in_a_dialog_and_the_log_and_quits_without_touching_the_files()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "Settings.bin"), new byte[] { 0xC1 }); // a damaged file stays where it is
        // Takes the lock before the boot, playing the part of the game already running.
        using var running = Engine.Platform.DataFolderLock.Acquire(data);
        using var log = new Corvane.Tests.Save.LogCapture();

        // Without a completed guide, because its save would be one more file in the folder and
        // break the exact listing below.
        using var boot = Boot("""
            waituntil text "Corvane is already running" 120
            tap "Quit"
            wait 30
            """, completedGuide: false);
        RunUntilScriptEnds(boot);

        Assert.True(boot.DataInUse);
        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        // The script has no quit command, so the request comes from the dialog's button.
        Assert.True(boot.Host.IsQuitRequested);
        Assert.True(log.Has(Engine.Logging.LogLevel.Error, "Another game is running on the data folder"), log.All);
        // The match is exact: the damaged settings keep their name and no set-aside copy appears
        // beside them.
        Assert.Equal(new[] { "Corvane.lock", "Settings.bin" }, Directory.GetFiles(data).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists(Path.Combine(data, "Logs")));
    }

    [Fact]
    public void A_boot_on_a_folder_held_before_it_plays_on_it_and_leaves_it_held_until_its_holder_lets_go()
    {
        var data = Path.Combine(_folder, "data");
        var options = CommandLineOptions.Parse(new[] { "--data-dir", data });
        Online.TestBackend.Use();
        // The test is the holder here and passes the folder to the boot, so disposing the boot
        // must not release it.
        var folder = Engine.Loop.GameStartup.Hold(options);

        using (var boot = new GameBoot(new HeadlessPlatform(), options, folder))
            Assert.False(boot.DataInUse);

        // The boot's end left the lock and the log file to the holder.
        using (var second = Engine.Platform.DataFolderLock.Acquire(data))
            Assert.True(second.HeldElsewhere);
        Assert.True(File.Exists(Path.Combine(data, "Logs", "game.log")));
        folder.Dispose();
        using var third = Engine.Platform.DataFolderLock.Acquire(data);
        Assert.False(third.HeldElsewhere);
    }

    [Fact]
    public void A_damaged_save_file_kept_aside_at_start_is_told_once_on_the_dungeon_notice_line()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // 0xC1 is the byte the MessagePack format never uses, so neither file reads as a record.
        // Two files are damaged while a single notice is expected, which pins one message per
        // start rather than one per file.
        File.WriteAllBytes(Path.Combine(data, "Player.bin"), new byte[] { 0xC1, 0xC1 });
        File.WriteAllBytes(Path.Combine(data, "Weapons.bin"), new byte[] { 0xC1, 0xC1 });
        var notices = NoticesOnceInTheDungeon("A damaged save file was set aside; that part of your game starts fresh.");
        Assert.Single(notices, Utils.SaveLoadService.KeptAsideNotice);
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("Player.bin.damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_of_the_last_save_brings_back_the_save_before_it_told_once()
    {
        var data = Path.Combine(_folder, "data");
        CompletedGuideFacade.WriteSave(data);
        var store = new Utils.SaveFileStore(data, new TestClock());
        // Commits two saves, each with settings and badges together: the first has the music
        // muted, the second, the last save, does not.
        foreach (var musicMute in new[] { true, false })
        {
            var settings = MessagePack.MessagePackSerializer.Serialize(new Entities.SettingsEntity { IsMusicMute = musicMute }, Entities.Formats.SaveFormats.CompressedOptions);
            var badges = MessagePack.MessagePackSerializer.Serialize(new Entities.BadgeEntity(), Entities.Formats.SaveFormats.CompressedOptions);
            Assert.True(store.Commit(new[] { store.Stage("Settings.bin", settings)!, store.Stage("Badge.bin", badges)! }));
        }
        // One extra byte damages only the badges of the last save; its settings file stays
        // readable.
        File.AppendAllText(Path.Combine(data, "Badge.bin"), "x");
        var notices = NoticesOnceInTheDungeon("A damaged save file was set aside; your game goes on from the save before it.");
        Assert.Single(notices, Utils.SaveLoadService.PreviousSaveNotice);
        // Muted is the value of the first save. The intact settings of the second were given up
        // too, so the set comes back as a whole and records of two saves are not mixed.
        Assert.True(Utils.SettingUtils.Instance.IsMusicMute);
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("Badge.bin.damaged-", StringComparison.Ordinal));
    }

    /// <summary>Boots, starts the game and waits in the dungeon until the notice line shows the text; every notice told.</summary>
    private List<string> NoticesOnceInTheDungeon(string text)
    {
        var notices = new List<string>();
        // Subscribed before the boot, so notices raised during the start are collected as well.
        // The script's last wait leaves room for a repeated notice to arrive, which gives the
        // callers' Assert.Single its meaning.
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(
            MessageBroker.Default.Receive<Messages.QuickNoticeEvent>(), m => notices.Add(m.Text));

        using var boot = Boot($"""
            waituntil text "Start" 600
            tap "Start"
            waituntil scene Scenes/MainDungeon 600
            waituntil text "{text}" 300
            wait 200
            """);
        RunUntilScriptEnds(boot);

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        return notices;
    }

    [Fact]
    public void A_played_game_reloaded_saves_back_every_record_unchanged_without_a_load_check_warning()
    {
        using var boot = Boot(StartAcceptTheQuestAndTapBelow + """
            wait 240
            """);
        RunUntilScriptEnds(boot, maxFrames: 2400);
        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        var data = Path.Combine(_folder, "data");
        // The day's and week's quests are rolled now, as the next load would roll them, so both saves hold them.
        MessageBroker.Default.Publish(new Messages.CheckDateQuestOver());
        SaveAfterFrames(boot, 5);
        var first = SavedRecords(data);

        // Opened after the first save, so only messages from the reload and the second save are
        // judged.
        using var log = new LogCapture();
        var played = boot.Host.Scenes.ActiveScene;
        _ = boot.Host.Scenes.LoadSceneAsync(GameScenes.MainDungeon);
        // The same scene is loaded again, so its name cannot tell old from new; the loop waits
        // until the active scene is another object.
        for (var i = 0; i < 600 && boot.Host.Scenes.ActiveScene == played; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.NotSame(played, boot.Host.Scenes.ActiveScene);
        SaveAfterFrames(boot, 30);
        var second = SavedRecords(data);

        Assert.Contains("Building.bin", first.Keys);
        Assert.Contains("Inventory.bin", first.Keys);
        // Compared first, since the lookup by file below would throw on a name missing from the
        // second save.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (file, record) in first) Assert.True(record == second[file], $"{file}:\n{record}\n{second[file]}");
        // A load check warning is known by its start, a save file's name and a colon, such as
        // "Quest.bin:".
        Assert.DoesNotContain(log.Lines, l => l.Level == Engine.Logging.LogLevel.Warning
            && Utils.SaveFileCatalog.RecordTypes.Keys.Any(f => l.Message.StartsWith(f + ":", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("saved objectives:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits for the background write before returning, so the caller can read the files at once.
    /// The scene check makes sure the dungeon is what gets saved.
    /// </summary>
    private static void SaveAfterFrames(GameBoot boot, int frames)
    {
        for (var i = 0; i < frames; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
        Utils.SaveLoadUtils.Current.RequestSave();
        Utils.SaveLoadUtils.Current.WaitForWrites();
    }

    // Every save file as the JSON of its record. The account's stamp is the time of each save, a
    // quest's accept time is kept only in the session it was accepted in, and the badges count the
    // notices each load raises again: they are left out.
    private static Dictionary<string, string> SavedRecords(string data) =>
        Utils.SaveFileCatalog.RecordTypes.Keys.Where(f => f is not ("Account.bin" or "Badge.bin") && File.Exists(Path.Combine(data, f)))
            .ToDictionary(f => f, f => MessagePack.MessagePackSerializer.ConvertToJson(Comparable(f, File.ReadAllBytes(Path.Combine(data, f))),
                Entities.Formats.SaveFormats.CompressedOptions));

    /// <summary>
    /// Quests are unpacked, stripped of their accept times and packed again with the same options,
    /// so the caller turns them into JSON like any other file. A record without a quest list passes
    /// through the loop as an empty one.
    /// </summary>
    private static byte[] Comparable(string file, byte[] bytes)
    {
        if (file != "Quest.bin") return bytes;
        var options = Entities.Formats.SaveFormats.CompressedOptions;
        var quests = MessagePack.MessagePackSerializer.Deserialize<Entities.QuestManagerEntity>(bytes, options);
        foreach (var quest in quests.Quests ?? []) quest.AcceptTime = default;
        return MessagePack.MessagePackSerializer.Serialize(quests, options);
    }
}
