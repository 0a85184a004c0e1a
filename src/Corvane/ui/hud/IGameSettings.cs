namespace Corvane.UI;

/// <summary>
/// The player settings the options screen edits. The settings feature implements it (and writes
/// "Settings.bin" on the next save request); until it is bound the values live in memory.
/// </summary>
public interface IGameSettings
{
    bool IsSoundMute { get; set; }
    bool IsMusicMute { get; set; }
    /// <summary>True: 60 frames per second, false: 30.</summary>
    bool IsHighFrameRate { get; set; }
    bool IsTVEffectMute { get; set; }
    bool IsColorEffectMute { get; set; }
}
