namespace Corvane.UI;

/// <summary>
/// The player settings the options screen edits: the saved options (<see cref="PlayerOptionsSettings"/>),
/// or values kept in memory for a screen shown alone.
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
