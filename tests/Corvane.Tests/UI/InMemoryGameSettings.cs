/*
 * Keeps the settings in memory; the sound, music and frame-rate setters store the value and then
 * call their hook, if one is set, even when nothing changed.
 */
namespace Corvane.UI;

/// <summary>Settings kept in memory, applied through the given hooks.</summary>
public sealed class InMemoryGameSettings : IGameSettings
{
    /// <summary>
    /// These starting values reach no hook until a setter runs.
    /// </summary>
    private bool _sound, _music, _highFrameRate = true;

    public Action<bool>? ApplySoundMute { get; set; }
    public Action<bool>? ApplyMusicMute { get; set; }
    public Action<int>? ApplyFrameRate { get; set; }

    public bool IsSoundMute { get => _sound; set { _sound = value; ApplySoundMute?.Invoke(value); } }
    public bool IsMusicMute { get => _music; set { _music = value; ApplyMusicMute?.Invoke(value); } }
    public bool IsHighFrameRate { get => _highFrameRate; set { _highFrameRate = value; ApplyFrameRate?.Invoke(value ? 60 : 30); } }
    public bool IsTVEffectMute { get; set; }
    public bool IsColorEffectMute { get; set; }
}
