using MessagePack;

namespace Corvane.Entities;

/// <summary>The entry record of a mission run in progress.</summary>
[MessagePackObject]
public class CampaignEnterEntity
{
    [Key(0)] public string? MissionId { get; set; }
    [Key(1)] public string[]? ToolIds { get; set; }
    [Key(2)] public int PurchaseAmount { get; set; }
}
