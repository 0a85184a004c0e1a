namespace Corvane.Utils;

/// <summary>Where the player's options take effect: the audio service and the window's frame rate.</summary>
public interface ISettingsTargets
{
    void SetSoundMute(bool mute);
    void SetMusicMute(bool mute);
    void SetTargetFrameRate(int framesPerSecond);
}
