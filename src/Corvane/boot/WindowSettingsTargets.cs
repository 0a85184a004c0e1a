using Corvane.Engine.Audio;
using Corvane.Engine.Loop;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>Applies the player's options to the running window: sound and music mutes, frame rate.</summary>
public sealed class WindowSettingsTargets : ISettingsTargets
{
    private readonly AudioService _audio;
    private readonly EngineHost _host;

    public WindowSettingsTargets(AudioService audio, EngineHost host)
    {
        _audio = audio;
        _host = host;
    }

    public void SetSoundMute(bool mute) => _audio.SoundMuted = mute;
    public void SetMusicMute(bool mute) => _audio.MusicMuted = mute;
    public void SetTargetFrameRate(int framesPerSecond) => _host.TargetFrameRate = framesPerSecond;
}
