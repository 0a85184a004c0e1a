using MessagePack;

namespace Corvane.Entities;

/// <summary>The reward track of the daily or the weekly quests.</summary>
[MessagePackObject]
public class DateQuestRewardsEntity
{
    [Key(0)] public int CurrPoints { get; set; }
    [Key(1)] public DateTime RefreshDate { get; set; }
    [Key(2)] public string?[]? RewardsIds { get; set; }
    [Key(3)] public string?[]? AcceptRewardsIds { get; set; }
}
