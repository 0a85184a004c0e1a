/*
 * Ignores mute and frame-rate settings, so callers can pass a target that does nothing.
 */
namespace Corvane.Utils;

public sealed class NullSettingsTargets : ISettingsTargets
{
    public static readonly NullSettingsTargets Instance = new();

    public void SetSoundMute(bool mute) { }
    public void SetMusicMute(bool mute) { }
    public void SetTargetFrameRate(int framesPerSecond) { }
}
