/*
 * Reports no device and answers each Play with -1, so AudioService warns at construction and then
 * returns before loading or playing.
 */
namespace Corvane.Engine.Audio;

public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void LoadClip(string name, byte[] wavBytes) { }
    public int Play(string clip, float volume, float pan, bool loop) => -1;
    public void SetVoice(int voice, float volume, float pan) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
    public void Dispose() { }
}
