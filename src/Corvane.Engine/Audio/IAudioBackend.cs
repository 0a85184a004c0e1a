namespace Corvane.Engine.Audio;

/// <summary>
/// The sound device as the engine uses it. Clips are WAV bytes registered by name; voices are
/// small integer handles. The null backend keeps everything silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    bool IsAvailable { get; }
    void LoadClip(string name, byte[] wavBytes);
    /// <summary>Starts a clip; returns a voice handle, or -1 when it could not play.</summary>
    int Play(string clip, float volume, float pan, bool loop);
    void SetVoice(int voice, float volume, float pan);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame so streamed music can be refilled.</summary>
    void Update();
}
