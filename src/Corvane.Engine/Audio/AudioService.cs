using System.Numerics;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Audio;

/// <summary>
/// Music and sounds by name on the audio backend. One music channel (a fade hands over from the old
/// track to the new one) and a fixed pool of sound voices; the music and sound groups each have a
/// volume and a mute switch. Positional sounds are loud inside the camera's view, fade out over
/// <see cref="PositionalMargin"/> beyond it and are panned by their place across it. Without a
/// device everything is silent after one warning. Ticked by the frame loop.
/// </summary>
public sealed class AudioService : IFrameSystem, IDisposable
{
    public const int DefaultVoiceCount = 11;
    public const string NoDeviceWarning = "No audio device: sound is off";

    private readonly IAudioBackend _backend;
    private readonly Func<string, AudioKind, byte[]?>? _loader;
    private readonly Voice[] _voices;
    private readonly Dictionary<string, float> _loaded = new();
    private readonly HashSet<string> _missing = new();
    private readonly List<MusicTrack> _fadingOut = new();
    private MusicTrack? _music;
    private long _sequence;
    private float _musicVolume = 1, _soundVolume = 1;
    private bool _musicMuted, _soundMuted;

    public AudioService(IAudioBackend backend, Func<string, AudioKind, byte[]?>? loader = null, int voiceCount = DefaultVoiceCount)
    {
        _backend = backend;
        _loader = loader;
        _voices = new Voice[Math.Max(1, voiceCount)];
        for (var i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
        IsAvailable = SafeIsAvailable(backend);
        if (!IsAvailable) Log.Warning(NoDeviceWarning);
    }

    public int Order => 200;
    public bool IsAvailable { get; }
    public int VoiceCount => _voices.Length;

    /// <summary>When every voice is busy: true reuses the oldest, false drops the new sound.</summary>
    public bool StealOldestWhenFull { get; set; } = true;

    /// <summary>World units beyond the view's edge over which a positional sound fades to silence.</summary>
    public float PositionalMargin { get; set; } = 3f;

    /// <summary>Where the listener looks: the main camera's view by default; null hears everything at full volume.</summary>
    public Func<RectF?> ListenerView { get; set; } = () => Camera2D.Main?.ViewRect;

    public float MusicVolume { get => _musicVolume; set { _musicVolume = Math.Clamp(value, 0, 1); RefreshMusic(); } }
    public float SoundVolume { get => _soundVolume; set { _soundVolume = Math.Clamp(value, 0, 1); RefreshSounds(); } }
    /// <summary>Muting keeps the music playing silently, so unmuting does not restart it.</summary>
    public bool MusicMuted { get => _musicMuted; set { _musicMuted = value; RefreshMusic(); } }
    /// <summary>Muting silences playing sounds (looping ones keep running) and the ones started later.</summary>
    public bool SoundMuted { get => _soundMuted; set { _soundMuted = value; RefreshSounds(); } }

    public string? CurrentMusic => _music?.Clip;
    public int ActiveVoiceCount => _voices.Count(v => v.Busy && VoicePlaying(v));

    /// <summary>Adds a clip under its name; the first one registered under a name wins. Returns whether it was added.</summary>
    public bool RegisterClip(string name, byte[] wavBytes)
    {
        if (_loaded.ContainsKey(name) || !IsAvailable) return false;
        if (!WavInfo.TryRead(wavBytes, out var info))
        {
            if (_missing.Add(name)) Log.Warning($"Audio clip '{name}' is not a readable WAV file");
            return false;
        }
        try
        {
            _backend.LoadClip(name, wavBytes);
            _loaded[name] = info.Seconds;
            _missing.Remove(name);
            return true;
        }
        catch (Exception e)
        {
            if (_missing.Add(name)) Log.Warning($"Audio clip '{name}' could not be read: {e.Message}");
            return false;
        }
    }

    public bool HasClip(string name) => _loaded.ContainsKey(name);

    /// <summary>Length of a loaded clip in seconds; 0 when it is not loaded.</summary>
    public float ClipLength(string name) => _loaded.GetValueOrDefault(name);

    public void PlayMusic(string name, bool loop = true, float fadeSeconds = 0, float volume = 1)
    {
        if (!IsAvailable || !EnsureClip(name, AudioKind.Music)) return;
        if (_music != null)
        {
            if (fadeSeconds > 0) { _music.FadeTo(0, fadeSeconds); _fadingOut.Add(_music); }
            else _backend.Stop(_music.Handle);
        }
        var track = new MusicTrack(name, Math.Clamp(volume, 0, 1), fadeSeconds > 0 ? 0 : 1);
        if (fadeSeconds > 0) track.FadeTo(1, fadeSeconds);
        track.Handle = _backend.Play(name, MusicGain(track), 0, loop);
        _music = track.Handle >= 0 ? track : null;
    }

    public void StopMusic(float fadeSeconds = 0)
    {
        if (_music == null) return;
        if (fadeSeconds > 0) { _music.FadeTo(0, fadeSeconds); _fadingOut.Add(_music); }
        else _backend.Stop(_music.Handle);
        _music = null;
    }

    public SoundHandle PlaySound(string name, float volume = 1, bool loop = false) => Start(name, volume, loop, null);

    /// <summary>A sound heard from a place in the world, louder and centred the nearer it is to the view.</summary>
    public SoundHandle PlaySoundAt(string name, Vector2 worldPosition, float volume = 1, bool loop = false) => Start(name, volume, loop, worldPosition);

    public void SetSoundPosition(SoundHandle handle, Vector2 worldPosition)
    {
        if (Find(handle) is { } v) { v.Position = worldPosition; Push(v); }
    }

    public void StopSound(SoundHandle handle)
    {
        if (Find(handle) is not { } v) return;
        _backend.Stop(v.Handle);
        v.Busy = false;
    }

    public bool IsPlaying(SoundHandle handle) => Find(handle) is { } v && VoicePlaying(v);

    public void StopAllSounds()
    {
        foreach (var v in _voices)
            if (v.Busy) { _backend.Stop(v.Handle); v.Busy = false; }
    }

    /// <summary>The gain and pan of a sound at <paramref name="position"/> for a listener seeing <paramref name="view"/>.</summary>
    public static (float Gain, float Pan) Positional(Vector2 position, RectF? view, float margin)
    {
        if (view is not { } r) return (1, 0);
        var dx = Math.Max(0, Math.Max(r.X - position.X, position.X - r.XMax));
        var dy = Math.Max(0, Math.Max(r.Y - position.Y, position.Y - r.YMax));
        var outside = MathF.Sqrt(dx * dx + dy * dy);
        var gain = outside <= 0 ? 1 : margin <= 0 || outside >= margin ? 0 : 1 - outside / margin;
        var pan = r.Width <= 0 ? 0 : Math.Clamp((position.X - r.Center.X) / (r.Width / 2), -1, 1);
        return (gain, pan);
    }

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase != FramePhase.Update || !IsAvailable) return;
        var dt = clock.UnscaledDeltaTime;
        if (_music != null && _music.Step(dt)) _backend.SetVoice(_music.Handle, MusicGain(_music), 0);
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var track = _fadingOut[i];
            track.Step(dt);
            if (track.Fade <= 0) { _backend.Stop(track.Handle); _fadingOut.RemoveAt(i); }
            else _backend.SetVoice(track.Handle, MusicGain(track), 0);
        }
        foreach (var v in _voices)
        {
            if (!v.Busy) continue;
            if (!VoicePlaying(v)) { v.Busy = false; continue; }
            if (v.Position != null) Push(v);
        }
        _backend.Update();
    }

    public void Dispose()
    {
        StopAllSounds();
        StopMusic();
        foreach (var t in _fadingOut) _backend.Stop(t.Handle);
        _fadingOut.Clear();
    }

    private SoundHandle Start(string name, float volume, bool loop, Vector2? position)
    {
        if (!IsAvailable || !EnsureClip(name, AudioKind.Sound)) return SoundHandle.None;
        var slot = FreeVoice();
        if (slot < 0) return SoundHandle.None;
        var v = _voices[slot];
        if (v.Busy) _backend.Stop(v.Handle);
        v.Busy = true;
        v.Generation++;
        v.StartedAt = ++_sequence;
        v.Volume = Math.Clamp(volume, 0, 1);
        v.Position = position;
        v.Loop = loop;
        var (gain, pan) = SoundGain(v);
        v.Handle = _backend.Play(name, gain, pan, loop);
        if (v.Handle < 0) { v.Busy = false; return SoundHandle.None; }
        return new SoundHandle(slot, v.Generation);
    }

    private int FreeVoice()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Busy || !VoicePlaying(v)) return i;
            if (oldest < 0 || v.StartedAt < _voices[oldest].StartedAt) oldest = i;
        }
        return StealOldestWhenFull ? oldest : -1;
    }

    private bool EnsureClip(string name, AudioKind kind)
    {
        if (_loaded.ContainsKey(name)) return true;
        if (_missing.Contains(name) || _loader == null)
        {
            if (_loader == null && _missing.Add(name)) Log.Warning($"Audio clip '{name}' not found");
            return false;
        }
        byte[]? bytes;
        try { bytes = _loader(name, kind); }
        catch (Exception e)
        {
            bytes = null;
            Log.Warning($"Audio clip '{name}' could not be loaded: {e.Message}");
        }
        if (bytes == null)
        {
            if (_missing.Add(name)) Log.Warning($"Audio clip '{name}' not found");
            return false;
        }
        return RegisterClip(name, bytes);
    }

    private Voice? Find(SoundHandle h) =>
        h.Voice >= 0 && h.Voice < _voices.Length && _voices[h.Voice] is { Busy: true } v && v.Generation == h.Generation ? v : null;

    private bool VoicePlaying(Voice v) => v.Loop || _backend.IsPlaying(v.Handle);

    private (float Gain, float Pan) SoundGain(Voice v)
    {
        var group = _soundMuted ? 0 : _soundVolume;
        if (v.Position is not { } p) return (v.Volume * group, 0);
        var (gain, pan) = Positional(p, ListenerView(), PositionalMargin);
        return (v.Volume * group * gain, pan);
    }

    private float MusicGain(MusicTrack t) => t.Volume * t.Fade * (_musicMuted ? 0 : _musicVolume);

    private void Push(Voice v)
    {
        var (gain, pan) = SoundGain(v);
        _backend.SetVoice(v.Handle, gain, pan);
    }

    private void RefreshSounds()
    {
        foreach (var v in _voices)
            if (v.Busy) Push(v);
    }

    private void RefreshMusic()
    {
        if (_music != null) _backend.SetVoice(_music.Handle, MusicGain(_music), 0);
        foreach (var t in _fadingOut) _backend.SetVoice(t.Handle, MusicGain(t), 0);
    }

    private static bool SafeIsAvailable(IAudioBackend backend)
    {
        try { return backend.IsAvailable; }
        catch { return false; }
    }

    private sealed class Voice
    {
        public bool Busy;
        public int Handle = -1;
        public int Generation;
        public long StartedAt;
        public float Volume;
        public bool Loop;
        public Vector2? Position;
    }

    private sealed class MusicTrack(string clip, float volume, float fade)
    {
        private float _target = fade, _speed;
        public string Clip { get; } = clip;
        public float Volume { get; } = volume;
        public float Fade { get; private set; } = fade;
        public int Handle { get; set; } = -1;

        public void FadeTo(float target, float seconds)
        {
            _target = target;
            _speed = seconds <= 0 ? float.PositiveInfinity : 1f / seconds;
        }

        /// <summary>Moves the fade on; true when it changed.</summary>
        public bool Step(float dt)
        {
            if (Fade == _target) return false;
            Fade = Fade < _target ? Math.Min(_target, Fade + _speed * dt) : Math.Max(_target, Fade - _speed * dt);
            return true;
        }
    }
}
