using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Guide.bin": how far the tutorial has come.</summary>
[MessagePackObject]
public class GuideEntity
{
    [AlwaysWritten, Key(0)] public string? GuideID { get; set; }
    [Key(1)] public string? WorkingState { get; set; }
    [Key(2)] public string[]? GuidePanels { get; set; }
    /// <summary>The groups the tutorial lets the player repair before the trophy step; absent in older files.</summary>
    [Key(3)] public string[]? RepairGroups { get; set; }
}
