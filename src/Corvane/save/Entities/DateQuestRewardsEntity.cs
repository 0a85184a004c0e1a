using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities;

/// <summary>The reward track of the daily or the weekly quests.</summary>
[MessagePackObject]
public class DateQuestRewardsEntity
{
    [Key(0)] public int CurrPoints { get; set; }
    [Key(1)] public DateTime RefreshDate { get; set; }
    // The library's string-array format (the same bytes): the slots hold nulls, and a nullable
    // element type would otherwise add string[] to the record registry.
    [Key(2)] [MessagePackFormatter(typeof(NullableStringArrayFormatter))] public string?[]? RewardsIds { get; set; }
    [Key(3)] [MessagePackFormatter(typeof(NullableStringArrayFormatter))] public string?[]? AcceptRewardsIds { get; set; }
}
