using Corvane.Engine.Audio;
using Corvane.Engine.Logging;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Sound on Raylib: clips are decoded once from WAV bytes; a small pool of voices plays aliases
/// of them, so one clip can sound several times at once. Loops restart in <see cref="Update"/>.
/// Voice handles carry a generation, so a handle kept after its voice was reused does nothing.
/// Pan runs from -1 (left) to 1 (right).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int VoiceCount = 16;

    private sealed class Voice
    {
        public Sound Sound;
        public bool HasSound;
        public string Clip = string.Empty;
        public bool Loop;
        public int Generation;
        public long StartedAt;
    }

    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Voice[] _voices = Enumerable.Range(0, VoiceCount).Select(_ => new Voice()).ToArray();
    private long _playCounter;
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one the game stays silent after a single warning.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            // Raylib's own complaint would make a second warning line; the audio service says it once.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            // Without a device the null backend stands in; the audio service says so once.
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        }
        catch (Exception e)
        {
            Log.Info("Sound device could not be opened: " + e.Message);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return new NullAudioBackend();
    }

    public bool IsAvailable => !_disposed;

    public void LoadClip(string name, byte[] wavBytes)
    {
        if (_disposed || string.IsNullOrEmpty(name) || wavBytes.Length == 0) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", wavBytes);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"Sound '{name}' is not a readable WAV file; it stays silent");
            return;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{name}' could not be loaded; it stays silent");
            return;
        }
        if (_clips.Remove(name, out var old)) Release(old, name);
        _clips[name] = sound;
    }

    public int Play(string clip, float volume, float pan, bool loop)
    {
        if (_disposed || !_clips.TryGetValue(clip, out var source)) return -1;
        var slot = PickVoice();
        var voice = _voices[slot];
        StopAndFree(voice);
        voice.Sound = Raylib.LoadSoundAlias(source);
        voice.HasSound = true;
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Generation++;
        voice.StartedAt = ++_playCounter;
        Apply(voice, volume, pan);
        Raylib.PlaySound(voice.Sound);
        return voice.Generation * VoiceCount + slot;
    }

    /// <summary>A free voice, else the oldest one that does not loop, else the oldest of all.</summary>
    private int PickVoice()
    {
        for (var i = 0; i < VoiceCount; i++)
            if (!_voices[i].HasSound || (!_voices[i].Loop && !Raylib.IsSoundPlaying(_voices[i].Sound))) return i;
        var oneShots = Enumerable.Range(0, VoiceCount).Where(i => !_voices[i].Loop).ToList();
        var pool = oneShots.Count > 0 ? oneShots : Enumerable.Range(0, VoiceCount).ToList();
        return pool.MinBy(i => _voices[i].StartedAt);
    }

    public void SetVoice(int voice, float volume, float pan)
    {
        if (Find(voice) is { } v) Apply(v, volume, pan);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) StopAndFree(v);
    }

    public bool IsPlaying(int voice) => Find(voice) is { } v && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        if (_disposed) return;
        foreach (var voice in _voices)
            if (voice.HasSound && voice.Loop && !Raylib.IsSoundPlaying(voice.Sound))
                Raylib.PlaySound(voice.Sound);
    }

    private Voice? Find(int handle)
    {
        if (_disposed || handle < 0) return null;
        var voice = _voices[handle % VoiceCount];
        return voice.HasSound && voice.Generation == handle / VoiceCount ? voice : null;
    }

    private static void Apply(Voice voice, float volume, float pan)
    {
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        // Raylib's pan is 1 for full left, 0.5 for centre, 0 for full right.
        Raylib.SetSoundPan(voice.Sound, 0.5f - Math.Clamp(pan, -1f, 1f) / 2f);
    }

    private static void StopAndFree(Voice voice)
    {
        if (!voice.HasSound) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        voice.HasSound = false;
        voice.Loop = false;
    }

    private void Release(Sound sound, string clip)
    {
        // Aliases share the clip's samples, so they go before the clip itself.
        foreach (var voice in _voices.Where(v => v.HasSound && v.Clip == clip)) StopAndFree(voice);
        Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var voice in _voices) StopAndFree(voice);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
