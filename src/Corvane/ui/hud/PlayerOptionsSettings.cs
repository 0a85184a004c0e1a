using Corvane.Utils;

namespace Corvane.UI;

/// <summary>
/// The options screen's view of the player's saved options: every read and write goes to the
/// process-wide options service, so a toggle is applied at once and lands in "Settings.bin" with
/// the next save request.
/// </summary>
public sealed class PlayerOptionsSettings : IGameSettings
{
    public static readonly PlayerOptionsSettings Instance = new();

    private PlayerOptionsSettings() { }

    private static SettingUtils Options =>
        SettingUtils.Instance ?? throw new InvalidOperationException("The player's options service has shut down");

    public bool IsSoundMute { get => Options.IsSoundMute; set => Options.IsSoundMute = value; }
    public bool IsMusicMute { get => Options.IsMusicMute; set => Options.IsMusicMute = value; }
    public bool IsHighFrameRate { get => Options.IsHighFrameRate; set => Options.IsHighFrameRate = value; }
    public bool IsTVEffectMute { get => Options.IsTVEffectMute; set => Options.IsTVEffectMute = value; }
    public bool IsColorEffectMute { get => Options.IsColorEffectMute; set => Options.IsColorEffectMute = value; }
}
