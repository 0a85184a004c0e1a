using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Analytics.bin".</summary>
[MessagePackObject]
public class AnalyticsManagerEntity
{
    [Key(0)] public int ReportQuestCount { get; set; }
}
