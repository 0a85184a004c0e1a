/*
 * Tests AudioService against a fake device, and the wav, synth and envelope helpers on their own.
 * The service asks a loader callback for clip bytes, loads them into the backend and starts voices
 * there; the fake records all of it, so tests read volumes, pans and stops from its fields.
 * Backend voice ids count up from 0 in play order, which is why tests can name voices 0 and 1
 * directly. Service time moves through the Tick helper, which advances the scene clock before
 * passing it on.
 */
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Tests;

/// <summary>A device that records what it was told; voices end when the test says so.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    /// <summary>
    /// Entries stay after Stop, so a test can still read a voice's last settings, and the count
    /// tells how many voices were ever started.
    /// </summary>
    public readonly Dictionary<int, (string Clip, float Volume, float Pan, bool Loop)> Voices = new();
    /// <summary>
    /// Taking an id out of here without calling Stop imitates a voice that ran out by itself.
    /// </summary>
    public readonly HashSet<int> Playing = new();
    public readonly List<string> Loaded = new();
    public readonly List<int> Stopped = new();
    private int _next;

    public bool IsAvailable { get; init; } = true;
    public void LoadClip(string name, byte[] wavBytes)
    {
        // The one-byte "broken" clip is rejected here, which gives the tests a load that throws.
        if (wavBytes.Length < 4) throw new InvalidDataException("not a wav");
        Loaded.Add(name);
    }

    public int Play(string clip, float volume, float pan, bool loop)
    {
        var id = _next++;
        Voices[id] = (clip, volume, pan, loop);
        Playing.Add(id);
        return id;
    }

    /// <summary>
    /// Needs an id that Play has handed out; an unknown one throws from the dictionary lookup.
    /// </summary>
    public void SetVoice(int voice, float volume, float pan) => Voices[voice] = Voices[voice] with { Volume = volume, Pan = pan };
    public void Stop(int voice) { Playing.Remove(voice); Stopped.Add(voice); }
    public bool IsPlaying(int voice) => Playing.Contains(voice);
    public void Update() { }
    public void Dispose() { }
    /// <summary>
    /// Works only after a first Play: before that the key would be -1, which is never present.
    /// </summary>
    public (string Clip, float Volume, float Pan, bool Loop) Last => Voices[_next - 1];
}

public class AudioServiceTests : SceneTest
{
    private static readonly byte[] Wav = WavSynth.ToWav(WavSynth.Tone(440, 0.05f, Waveform.Sine, Envelope.Pluck));
    private readonly FakeAudioBackend _backend = new();
    private readonly List<string> _asked = new();

    /// <summary>
    /// The loader has three outcomes: null for names starting with "missing", one unusable byte for
    /// "broken", and a valid wav for the rest. The request is noted first, so failed lookups show
    /// up in _asked too.
    /// </summary>
    private AudioService Service(int voices = 3) => new(_backend, (name, kind) =>
    {
        _asked.Add($"{kind}:{name}");
        return name.StartsWith("missing") ? null : name == "broken" ? new byte[1] : Wav;
    }, voices);

    private void Tick(AudioService audio)
    {
        // One step is 0.1 s, so the 0.4 s fade below takes four of them.
        Clock.Advance(0.1);
        audio.Tick(FramePhase.Update, Clock);
    }

    [Fact]
    public void A_full_pool_reuses_its_oldest_voice_and_old_handles_go_stale()
    {
        var audio = Service(voices: 3);
        var first = audio.PlaySound("a");
        var second = audio.PlaySound("b");
        audio.PlaySound("c");

        var fourth = audio.PlaySound("d");

        // Both handles name the same pool slot, yet only the newer one counts as playing, so a
        // handle must be judged by more than its slot number.
        Assert.Equal(first.Voice, fourth.Voice);
        Assert.Contains(0, _backend.Stopped); // the backend voice of "a"
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(fourth));
        audio.StopSound(first); // stale: must not stop "d"
        Assert.True(audio.IsPlaying(fourth));
        Assert.Equal(3, audio.ActiveVoiceCount);
        Assert.True(audio.IsPlaying(second));
    }

    [Fact]
    public void Finished_voices_are_free_again_and_a_pool_that_must_not_steal_drops_new_sounds()
    {
        var audio = Service(voices: 2);
        audio.StealOldestWhenFull = false;
        var a = audio.PlaySound("a");
        audio.PlaySound("b");
        // With stealing off, a full pool answers with an invalid handle instead of stopping "a".
        Assert.False(audio.PlaySound("c").IsValid);

        // No Tick follows, so PlaySound itself has to notice that the slot of voice 0 is free.
        _backend.Playing.Remove(0); // "a" ran out
        var d = audio.PlaySound("d");

        Assert.True(d.IsValid);
        Assert.Equal(a.Voice, d.Voice);
    }

    [Fact]
    public void Volume_groups_scale_and_mute_without_stopping()
    {
        var audio = Service();
        audio.PlayMusic("theme");
        // Ids only grow, so the highest key is the voice started last.
        var music = _backend.Voices.Keys.Max();
        var loop = audio.PlaySound("wind", 0.5f, loop: true);
        var wind = _backend.Voices.Keys.Max();

        audio.SoundVolume = 0.5f;
        audio.MusicVolume = 2f; // clamped to 1
        // The sound's own volume times its group's: 0.5 * 0.5 = 0.25. The setter must reach voices
        // that already play, since no Tick runs in this test.
        Assert.Equal(0.25f, _backend.Voices[wind].Volume, 4);
        Assert.Equal(1f, _backend.Voices[music].Volume);

        audio.SoundMuted = true;
        audio.MusicMuted = true;
        Assert.Equal(0f, _backend.Voices[wind].Volume);
        Assert.Equal(0f, _backend.Voices[music].Volume);
        Assert.True(audio.IsPlaying(loop));

        audio.MusicMuted = false;
        audio.SoundMuted = false;
        Assert.Equal(1f, _backend.Voices[music].Volume);
        Assert.Equal(0.25f, _backend.Voices[wind].Volume, 4);
        Assert.Equal(2, _backend.Voices.Count); // nothing was restarted
    }

    [Fact]
    public void Music_restarts_with_a_new_track_and_a_fade_hands_over()
    {
        var audio = Service();
        audio.PlayMusic("day");
        // The new track starts silent beside the old one. After two ticks 0.2 of 0.4 s has passed
        // and both stand at 0.5; after four the old voice is stopped and the new one is at full
        // volume.
        audio.PlayMusic("night", fadeSeconds: 0.4f);
        Assert.Equal("night", audio.CurrentMusic);
        Assert.Equal(0f, _backend.Voices[1].Volume);

        Tick(audio);
        Tick(audio);
        Assert.Equal(0.5f, _backend.Voices[0].Volume, 3);
        Assert.Equal(0.5f, _backend.Voices[1].Volume, 3);
        Tick(audio);
        Tick(audio);
        Assert.DoesNotContain(0, _backend.Playing);
        Assert.Equal(1f, _backend.Voices[1].Volume, 3);
        Assert.Equal(new[] { "Music:day", "Music:night" }, _asked);

        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
        Assert.DoesNotContain(1, _backend.Playing);
    }

    /// <summary>
    /// The view spans x -10 to 10 and y -5 to 5, with a margin of 3. At x = 11.5 the sound is 1.5
    /// outside, so the gain is 1 - 1.5 / 3 = 0.5. Pan is the offset from the centre over the half
    /// width, held within -1 and 1. Height changes the gain but not the pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]      // centre of the view
    [InlineData(10f, 0f, 1f, 1f)]     // right edge: full volume, panned right
    [InlineData(11.5f, 0f, 0.5f, 1f)] // half way through the margin
    [InlineData(-13f, 0f, 0f, -1f)]   // beyond the margin: silent
    [InlineData(0f, 6.5f, 0.5f, 0f)]  // above the view
    public void Positional_sounds_fade_outside_the_view_and_pan_across_it(float x, float y, float gain, float pan)
    {
        var (g, p) = AudioService.Positional(new Vector2(x, y), new RectF(-10, -5, 20, 10), 3f);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }

    [Fact]
    public void A_positional_sound_follows_the_camera_each_tick()
    {
        var view = new RectF(-10, -5, 20, 10);
        var audio = Service();
        // The lambda captures the variable, so assigning a new view below is enough for the
        // service to see the camera move.
        audio.ListenerView = () => view;
        // The right edge is at 10, so a sound at 20 lies far past any margin the gain cases use,
        // yet a voice is still started and can become audible later.
        audio.PlaySoundAt("drill", new Vector2(20, 0), loop: true);
        Assert.Equal(0f, _backend.Last.Volume);

        view = new RectF(5, -5, 20, 10);
        Tick(audio);
        Assert.Equal(1f, _backend.Last.Volume);
        // The moved view has its centre at 15 and a half width of 10: (20 - 15) / 10 = 0.5.
        Assert.Equal(0.5f, _backend.Last.Pan, 3);
    }

    [Fact]
    public void Without_a_device_it_is_silent_and_warns_exactly_once()
    {
        var sink = new ListSink();
        // Log is static, so the sink has to come off in the finally block, or later messages would
        // still reach it.
        Log.AddSink(sink);
        try
        {
            var audio = new AudioService(new NullAudioBackend(), (_, _) => Wav);
            Assert.False(audio.PlaySound("a").IsValid);
            audio.PlayMusic("theme");
            audio.PlaySoundAt("b", Vector2.Zero);
            audio.SoundMuted = true;
            audio.Tick(FramePhase.Update, Clock);
            Assert.Null(audio.CurrentMusic);
            // Several different calls need the device, yet together they leave one warning.
            Assert.Equal(new[] { (LogLevel.Warning, AudioService.NoDeviceWarning) }, sink.Lines);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Missing_and_broken_clips_warn_once_each_and_play_nothing()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var audio = Service();
            Assert.False(audio.PlaySound("missing_step").IsValid);
            Assert.False(audio.PlaySound("missing_step").IsValid);
            Assert.False(audio.PlaySound("broken").IsValid);
            Assert.False(audio.PlaySound("broken").IsValid);
            // Four failing calls give two log lines and two loader requests: a failed clip is
            // remembered by name, so the second try neither loads nor warns again.
            Assert.Equal(2, sink.Lines.Count);
            Assert.Equal(2, _asked.Count);
            Assert.True(audio.PlaySound("fine").IsValid);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Clip_length_comes_from_the_wav_header()
    {
        var audio = Service();
        audio.RegisterClip("long", WavSynth.ToWav(WavSynth.Silence(1.5f)));
        Assert.Equal(1.5f, audio.ClipLength("long"), 3);
        Assert.Equal(0f, audio.ClipLength("unknown"));
    }

    [Fact]
    public void The_first_clip_registered_under_a_name_wins()
    {
        var audio = Service();
        Assert.True(audio.RegisterClip("click", Wav));
        Assert.False(audio.RegisterClip("click", Wav));
        audio.PlaySound("click");
        // A registered clip plays without the loader being asked, and the refused second
        // registration did not load it into the backend again.
        Assert.Empty(_asked);
        Assert.Single(_backend.Loaded);
    }

    private sealed class ListSink : ILogSink
    {
        public readonly List<(LogLevel, string)> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }
}

public class WavSynthTests
{
    [Fact]
    public void Wav_header_describes_16_bit_pcm_and_the_data_length()
    {
        var samples = WavSynth.Tone(440, 0.1f, Waveform.Square, Envelope.Pluck);
        var wav = WavWriter.Write(samples, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size field leaves out the first 8 bytes, the tag and the field itself.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        // Format code 1 is uncompressed PCM.
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Each sample takes two bytes at 16 bits.
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(wav, 40));
        // 0.1 s at 22050 samples a second.
        Assert.Equal(2205, samples.Length);
    }

    [Fact]
    public void Wav_info_reads_length_and_refuses_what_is_not_a_wav()
    {
        var wav = WavSynth.ToWav(WavSynth.Silence(0.5f));
        Assert.True(WavInfo.TryRead(wav, out var info));
        Assert.Equal(0.5f, info.Seconds, 3);
        Assert.True(WavInfo.TryRead(wav.AsSpan(0, 44 + 100), out var cut)); // truncated: plays what it holds
        // The header still announces the full half second, so the reported size has to be cut to
        // the 100 bytes present after the 44-byte header.
        Assert.Equal(100, cut.DataBytes);
        Assert.False(WavInfo.TryRead(wav.AsSpan(0, 30), out _));
        // The RIFF and WAVE tags are in their places here, but no format or data chunk follows, so
        // matching tags alone must not be enough.
        Assert.False(WavInfo.TryRead("RIFF....WAVEjunk"u8, out _));
        Assert.False(WavInfo.TryRead(new byte[3], out _));
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        // Level takes the time and the total length, here 1 s. It peaks at 0.1 s, holds 0.5 in the
        // middle and releases over the last 0.2 s, so at 0.9 s half the release is left: 0.5 * 0.1
        // / 0.2 = 0.25.
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, e.Level(0, 1));
        Assert.Equal(1f, e.Level(0.1f, 1), 3);
        Assert.Equal(0.5f, e.Level(0.5f, 1), 3);
        Assert.Equal(0.25f, e.Level(0.9f, 1), 3);
        Assert.Equal(0f, e.Level(1f, 1), 3);
    }

    [Fact]
    public void Sounds_stay_in_range_and_mix_and_chain_by_length()
    {
        var chord = WavSynth.Chord(new[] { WavSynth.Note(0), WavSynth.Note(4), WavSynth.Note(7) }, 0.2f, Waveform.Saw, Envelope.Soft, 1f);
        var noise = WavSynth.Noise(0.1f, Envelope.Hit, 1f, darkness: 0.5f);
        // Three notes at full volume could add up to 3, so the chord has to be scaled or limited
        // to stay within range.
        Assert.All(chord, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(noise, s => s != 0);
        // Mix is as long as its longer input, here the 0.2 s chord over 0.1 s of noise.
        Assert.Equal(chord.Length, WavSynth.Mix(chord, noise).Length);
        Assert.Equal(chord.Length + noise.Length, WavSynth.Concat(chord, noise).Length);
        // Equal arguments must give equal noise, sample by sample, so the generator cannot draw on
        // a changing seed.
        Assert.Equal(noise, WavSynth.Noise(0.1f, Envelope.Hit, 1f, darkness: 0.5f));
        // Twelve semitones double the frequency, so the scale counts from 440.
        Assert.Equal(880f, WavSynth.Note(12), 2);
    }
}
