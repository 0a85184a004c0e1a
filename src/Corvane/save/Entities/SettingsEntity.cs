/*
 * Holds five on/off options as a MessagePack array; each key is a position, so renumbering one
 * would misread existing files.
 */
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Settings.bin": the player's options.</summary>
[MessagePackObject]
public class SettingsEntity
{
    [Key(0)] public bool IsSoundMute { get; set; }
    [Key(1)] public bool IsMusicMute { get; set; }
    [Key(2)] public bool IsTVEffectMute { get; set; }
    [Key(3)] public bool IsColorEffectMute { get; set; }
    [Key(4)] public bool IsHighFrameRate { get; set; }
}
