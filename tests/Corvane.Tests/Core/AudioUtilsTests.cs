/*
 * Runs the shared AudioUtils instance over an in-memory backend that records voices instead of
 * sounding them, so tests can check what was started, at what volume and what still plays. The
 * constructor puts a fresh recorder behind the instance and registers five names for one short
 * tone; Dispose swaps in a null backend, because the instance outlives each test. Tests reach the
 * service by direct calls, by a message on the default broker, or through audio components. Those
 * components find the service in an Autofac container, and the in-screen ones also react to the
 * cells a camera scan reports.
 */
using Autofac;
using Corvane.Audio;
using Corvane.Boot;
using Corvane.Engine.Audio;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.SoundBuilder;
using Corvane.Utils;

namespace Corvane.Tests.Core;

/// <summary>The game's audio service over a recording audio device.</summary>
public sealed class AudioUtilsTests : IDisposable
{
    private readonly RecordingAudio _device = new();
    private readonly AudioUtils _audio;

    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Ids count up from 0 and are not reused after Stop, so a test can call the first sound
        /// voice 0 and the second voice 1.
        /// </summary>
        private int _next;
        /// <summary>
        /// Stop leaves the entry here, so volume and loop can still be read afterwards; Playing
        /// tells whether the voice still sounds.
        /// </summary>
        public readonly Dictionary<int, (string Clip, float Volume, bool Loop)> Voices = new();
        /// <summary>
        /// An id leaves only through Stop. Nothing here ends a clip by itself, so a one-shot counts
        /// as playing however long the test runs.
        /// </summary>
        public readonly HashSet<int> Playing = new();
        public readonly List<string> Started = new();
        public bool IsAvailable => true;
        /// <summary>
        /// The bytes are dropped and Play accepts any name, so a refusal of an unknown clip has to
        /// come from the service above.
        /// </summary>
        public void LoadClip(string name, byte[] wavBytes) { }
        public int Play(string clip, float volume, float pan, bool loop)
        {
            Voices[_next] = (clip, volume, loop);
            Playing.Add(_next);
            Started.Add(clip);
            return _next++;
        }
        /// <summary>
        /// Keeps clip and loop and ignores pan. A voice that was never started throws, because the
        /// old entry is read first.
        /// </summary>
        public void SetVoice(int voice, float volume, float pan) => Voices[voice] = Voices[voice] with { Volume = volume };
        public void Stop(int voice) => Playing.Remove(voice);
        public bool IsPlaying(int voice) => Playing.Contains(voice);
        public void Update() { }
        public void Dispose() { }
    }

    public AudioUtilsTests()
    {
        _audio = AudioUtils.Instance;
        _audio.Init(new AudioService(_device));
        // Both switches sit on the shared instance, so they are set before each test; a muted
        // start would upset the checks for volume 1.
        _audio.IsSoundMute = false;
        _audio.IsMusicMute = false;
        // The 0.1 second length matters: the one-shot unit test looks just before and just after
        // that moment.
        var clip = WavWriter.Write(WavSynth.Tone(440, 0.1f, Waveform.Sine, Envelope.Pluck));
        foreach (var name in new[] { "tap", "loop", AudioUtils.ErrorSound, "music_a", "music_b" }) _audio.AddAudioClip(name, clip);
    }

    public void Dispose()
    {
        _audio.IsSoundMute = false;
        _audio.IsMusicMute = false;
        _audio.Init(new AudioService(new NullAudioBackend()));
    }

    [Fact]
    public void With_sounds_off_a_one_shot_plays_nothing_and_a_loop_starts_silent_until_they_are_on()
    {
        _audio.IsSoundMute = true;
        // The refused one-shot never reaches the backend, which is why the loop below gets voice
        // 0.
        Assert.Null(_audio.PlaySound("tap", false, 1f));
        var loop = _audio.PlaySound("loop", true, 1f);
        Assert.NotNull(loop);
        Assert.Equal(new[] { "loop" }, _device.Started);
        Assert.Equal(0f, _device.Voices[0].Volume);

        // Voice 0 itself must go from 0 to 1, so the switch has to reach loops that are already
        // running.
        _audio.IsSoundMute = false;
        Assert.Equal(1f, _device.Voices[0].Volume);
    }

    [Fact]
    public void The_twelfth_overlapping_sound_is_dropped()
    {
        // ToList runs the lazy query once; without it each assertion would enumerate again and
        // start more sounds. No voice is stopped in between, so eleven are held when the twelfth
        // is asked for.
        var handles = Enumerable.Range(0, 12).Select(_ => _audio.PlaySound("tap", false, 1f)).ToList();
        Assert.All(handles.Take(11), h => Assert.NotNull(h));
        Assert.Null(handles[11]);
    }

    /// <summary>
    /// The last row differs from the first only in letter case, so the tip name has to match
    /// exactly. The check follows Publish directly, so the sound must start during the call.
    /// </summary>
    [Theory]
    [InlineData("UI_TIP_TOOL_WARNING_8", true)]
    [InlineData("UI_NOTICE_NO_ENOUGH_ENERGY", true)]
    [InlineData("UI_TIP_TOOL_WARNING_9", false)]
    [InlineData("ui_tip_tool_warning_8", false)]
    public void Warning_tips_play_the_error_sound(string tip, bool plays)
    {
        MessageBroker.Default.Publish(new QuickTipEvent(tip));
        Assert.Equal(plays, _device.Started.Contains(AudioUtils.ErrorSound));
    }

    [Fact]
    public void The_music_switch_mutes_without_restarting_and_new_music_replaces_the_old()
    {
        _audio.PlayMusic("music_a", 1f);
        _audio.IsMusicMute = true;
        _audio.IsMusicMute = false;
        // One entry after muting and unmuting means the music kept its voice; a restart would have
        // added a second.
        Assert.Equal(new[] { "music_a" }, _device.Started);
        Assert.Equal(1f, _device.Voices[0].Volume);

        _audio.PlayMusic("music_b", 1f);
        Assert.Equal("music_b", _audio.CurrentMusic);
        // The old voice must really be stopped, not just turned down. Voice 1 is the new music,
        // and it loops although the caller passed no loop flag.
        Assert.DoesNotContain(0, _device.Playing);
        Assert.True(_device.Voices[1].Loop);
    }

    [Fact]
    public void A_missing_sound_plays_nothing_with_one_warning()
    {
        using var log = new LogCapture();
        Assert.Null(_audio.PlaySound("no_such_sound", false, 1f));
        // The second request for the same name is refused as well but adds no warning, so the
        // count below stays at one.
        Assert.Null(_audio.PlaySound("no_such_sound", false, 1f));
        Assert.Equal(1, log.Count(LogLevel.Warning, "no_such_sound"));
    }

    [Fact]
    public void Every_synthesised_clip_is_a_readable_sound_and_the_game_finds_it_by_name()
    {
        var clips = SoundBank.All().ToList();
        Assert.Contains(clips, c => c.Name == InputManagerFacadeNames.LootClick && c.Folder == "Sound");
        Assert.Contains(clips, c => c.Name == AudioUtils.ErrorSound && c.Folder == "Sound");
        Assert.Contains(clips, c => c.Name == GameSounds.DungeonMusic && c.Folder == "Music");
        foreach (var (folder, name, samples) in clips)
        {
            // The clip's name is the failure message, so a broken one can be told apart within the
            // loop.
            Assert.True(WavInfo.TryRead(WavWriter.Write(samples), out var info), name);
            Assert.InRange(info.Seconds, 0.02f, 30f);
            var kind = folder == "Music" ? AudioKind.Music : AudioKind.Sound;
            Assert.NotNull(GameSounds.Load(name, kind)); // packaged next to the tests by the build step
        }
    }

    [Theory]
    [InlineData("../Music/music_dungeon")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    public void A_sound_name_that_is_not_a_plain_name_reads_nothing(string name)
    {
        Assert.Null(GameSounds.Load(name, AudioKind.Sound));
    }

    /// <summary>A camera manager over a main camera, and a building object whose own container is a child of the cameras' one.</summary>
    private sealed class InScreenScene : IDisposable
    {
        public readonly Engine.Camera2D Main;
        public readonly Managers.CameraManager.CameraManagerFacade Cameras;
        public readonly Managers.GridManager.GridManagerFacade Grid = new(MessageBroker.Default);
        public readonly Engine.GameObject Building;
        /// <summary>
        /// Holds the top-level objects that Dispose destroys; sounds from AddSound are made under
        /// Building and are not listed.
        /// </summary>
        private readonly List<Engine.GameObject> _made = new();

        public InScreenScene()
        {
            Main = Make("Main").AddComponent<Engine.Camera2D>();
            Main.OrthographicSize = 2f;
            Engine.VirtualCamera Virtual(string name) => Make(name).AddComponent<Engine.VirtualCamera>();
            Cameras = CameraManagerScene.Add("Cameras", Main, Virtual("Focus"), Virtual("FreeLook"), Virtual("Build"),
                new CompletedGuideFacade(), new global::Corvane.UI.PanelManager(), Grid);
            _made.Add(Cameras.GameObject);
            Building = Make("Waterfall house");
            Building.Transform.Position = new System.Numerics.Vector3(10.5f, 0.5f, 0);
            // The scene's container holds the camera manager; the building's own one sees it.
            var cameras = Cameras;
            var scope = Cameras.GameObject.Container!;
            // ExternallyOwned keeps the building's scope from disposing the camera manager and the
            // shared audio instance when it ends.
            Building.UseContainer(Engine.Composition.SubContainer.Create(scope, b =>
            {
                b.RegisterInstance(cameras).As<global::Corvane.Cameras.ICameraManager>().ExternallyOwned();
                b.RegisterInstance(AudioUtils.Instance).ExternallyOwned();
            }).Scope);
        }

        /// <summary>
        /// The unit gets its services through the building, whose container is set in the
        /// constructor. With oneShotAutoDeactive off, the object is meant to stay on for later view
        /// reports.
        /// </summary>
        public Audio.Audio3DUnit AddSound() =>
            new Engine.GameObject("Splash", Building).AddComponent(new Audio.Audio3DUnit
            {
                clipName = "tap", audioType = Audio.PlayerType.InScreenShot, oneShotAutoDeactive = false,
            });

        /// <summary>Moves the main camera and lets the camera manager report the cells it shows.</summary>
        public void LookAt(float x)
        {
            Main.Transform.Position = new System.Numerics.Vector3(x, 0.5f, 0);
            Cameras.ScanView(Grid.BrickMap, Grid.BrickMap.CellSize);
        }

        private Engine.GameObject Make(string name)
        {
            var go = new Engine.GameObject(name);
            _made.Add(go);
            return go;
        }

        public void Dispose()
        {
            foreach (var go in _made) go.Destroy();
        }
    }

    [Fact]
    public void An_in_screen_sound_plays_each_time_its_cell_comes_within_three_columns_of_the_views_centre()
    {
        using var scene = new InScreenScene();
        // Reports are handed over directly, without a camera. The building stands at x 10.5, in
        // column 10, so the second report is one column off and the last, centred on 2 + 20 / 2 =
        // 12, is two off. Only the two entries into range start a sound.
        var unit = scene.AddSound();
        unit.OnViewReport(new Engine.BoundsInt(0, -5, 20, 10));  // centre x 10: in view
        unit.OnViewReport(new Engine.BoundsInt(1, -5, 20, 10));  // still in view: no replay
        unit.OnViewReport(new Engine.BoundsInt(0, -5, 30, 10));  // centre x 15: five columns off
        unit.OnViewReport(new Engine.BoundsInt(2, -5, 20, 10));  // back within three columns
        Assert.Equal(new[] { "tap", "tap" }, _device.Started);
        Assert.True(unit.IsVisible);
    }

    [Fact]
    public void A_buildings_in_screen_sound_hears_the_cameras_view_scan_and_goes_quiet_when_switched_off()
    {
        using var scene = new InScreenScene();
        var unit = scene.AddSound();
        // Thirty columns away: the scan reaches the unit but is out of range, which also shows
        // that adding the unit played nothing.
        scene.LookAt(40f);
        Assert.Empty(_device.Started);
        scene.LookAt(10.5f);
        Assert.Equal(new[] { "tap" }, _device.Started);
        scene.LookAt(40f);
        Assert.False(unit.IsVisible);
        Assert.Single(_device.Started); // leaving the view does not stop or replay it

        scene.LookAt(11f);
        Assert.Equal(2, _device.Started.Count);
        unit.GameObject.SetActive(false);
        scene.LookAt(10f);
        Assert.Equal(2, _device.Started.Count);
    }

    [Fact]
    public void A_one_shot_unit_switches_its_object_off_when_the_clip_ends_and_replays_when_switched_on()
    {
        // The clock reads this variable, so time moves only when the test sets it, and timers run
        // only on Fire. The clip starts at 0 and lasts 0.1: at 0.05 the object is still on, at
        // 0.11 it is off.
        var now = 0.0;
        var clock = new Engine.Reactive.GameTimeProvider(() => now);
        using var scope = SoundScope(clock);
        var go = new Engine.GameObject("Chime");
        go.UseContainer(scope);
        // Switched off before the unit is added, so the first start comes from SetActive below and
        // the total of two is exact.
        go.SetActive(false);
        go.AddComponent(new Audio.Audio2DUnit { clipName = "tap" });
        try
        {
            go.SetActive(true);
            now = 0.05;
            clock.Fire();
            Assert.True(go.ActiveSelf);
            now = 0.11;
            clock.Fire();
            Assert.False(go.ActiveSelf);
            go.SetActive(true);
            Assert.Equal(new[] { "tap", "tap" }, _device.Started);
        }
        finally
        {
            go.Destroy();
        }
    }

    [Fact]
    public void A_looping_unit_stops_its_sound_and_a_music_unit_its_music_when_disabled()
    {
        using var scope = SoundScope(Engine.Reactive.GameTime.Scaled);
        var loopGo = new Engine.GameObject("Hum");
        loopGo.UseContainer(scope);
        loopGo.AddComponent(new Audio.Audio2DUnit { clipName = "loop", audioType = Audio.PlayerType.Loop });
        var musicGo = new Engine.GameObject("Music");
        // Handed its container after it was switched on: it starts then.
        musicGo.AddComponent(new Audio.Audio2DUnit { clipName = "music_a", audioType = Audio.PlayerType.BGM });
        Assert.Null(_audio.CurrentMusic);
        musicGo.UseContainer(scope);
        try
        {
            // One voice is the loop and the other the music; each SetActive(false) has to stop its
            // own.
            Assert.Equal(2, _device.Playing.Count);
            loopGo.SetActive(false);
            musicGo.SetActive(false);
            Assert.Empty(_device.Playing);
            Assert.Null(_audio.CurrentMusic);
        }
        finally
        {
            loopGo.Destroy();
            musicGo.Destroy();
        }
    }

    /// <summary>
    /// Builds the container a unit resolves its services from. Both instances are externally owned,
    /// so disposing the scope leaves the shared audio service and the clock usable.
    /// </summary>
    private ILifetimeScope SoundScope(TimeProvider clock)
    {
        var b = new ContainerBuilder();
        b.RegisterInstance(_audio).ExternallyOwned();
        b.RegisterInstance(clock).As<TimeProvider>().ExternallyOwned();
        return b.Build();
    }

    [Theory]
    [InlineData(false, Audio.PlayerType.InScreenShot)]
    [InlineData(true, Audio.PlayerType.BGM)]
    public void A_unit_given_a_kind_it_does_not_play_stays_silent_and_says_so(bool inWorld, Audio.PlayerType kind)
    {
        using var log = new LogCapture();
        using var scope = SoundScope(Engine.Reactive.GameTime.Scaled);
        var go = new Engine.GameObject("Odd");
        // The 2D unit gets its container before it is added; the 3D one gets none, so its warning
        // must come without any services. The log capture is opened first because the warning may
        // be written as soon as the unit is added.
        if (!inWorld) go.UseContainer(scope);
        if (inWorld) go.AddComponent(new Audio.Audio3DUnit { clipName = "tap", audioType = kind });
        else go.AddComponent(new Audio.Audio2DUnit { clipName = "tap", audioType = kind });
        try
        {
            Assert.Empty(_device.Started);
            Assert.Null(_audio.CurrentMusic);
            Assert.Equal(1, log.Count(LogLevel.Warning, "does not play " + kind));
        }
        finally
        {
            go.Destroy();
        }
    }

    private static class InputManagerFacadeNames
    {
        public const string LootClick = Managers.InputManager.InputManagerFacade.LootClickSound;
    }
}
