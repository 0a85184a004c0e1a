using System.Globalization;
using MessagePack;

namespace Corvane.Entities;

/// <summary>The offers of one campaign.</summary>
[MessagePackObject]
public class CampaignRuleEntity
{
    [Key(0)] public string? Easy { get; set; }
    [Key(1)] public string? Normal { get; set; }
    [Key(2)] public string? Hard { get; set; }
    /// <summary>A plain tick count, not a date-time: no time-zone conversion applies.</summary>
    [Key(3)] public long RefreshTicks { get; set; }
    [Key(4)] public int RefreshTimes { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Date:{0} Easy:{1} Normal:{2} Hard:{3}",
            new DateTime(Math.Clamp(RefreshTicks, 0, DateTime.MaxValue.Ticks)), Easy, Normal, Hard);
}
