/*
 * Holds campaign progress as a MessagePack array indexed by the Key numbers.
 */
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Campaign.bin".</summary>
[MessagePackObject]
public class CampaignManagerEntity
{
    [AlwaysWritten, Key(0)] public HashSet<string>? CompletedRules { get; set; }
    [AlwaysWritten, Key(1)] public Dictionary<string, CampaignRuleEntity>? CampaignRule { get; set; }
    [AlwaysWritten, Key(2)] public HashSet<string>? EnterRules { get; set; }
    /// <summary>
    /// Lacks AlwaysWritten, so nil here does not mark the file as damaged.
    /// </summary>
    [Key(3)] public CampaignEnterEntity? EnterRecord { get; set; }
}
