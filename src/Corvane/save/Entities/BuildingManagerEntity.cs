using Corvane.Engine;
using Corvane.Model;
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Building.bin": every building of the base.</summary>
[MessagePackObject]
public class BuildingManagerEntity
{
    [AlwaysWritten, Key(0)] public BuildableBuildingEntity[]? BuildableBuildings { get; set; }
    [AlwaysWritten, Key(1)] public GroundBuildingEntity[]? GroundBuildings { get; set; }
    [AlwaysWritten, Key(2)] public EventBuildingEntity[]? EventBuildings { get; set; }

    /// <summary>
    /// What every kind of saved building shares; keys 0 to 5 in each kind. As a union it is written
    /// by BuildingEntityFormatter, with fixed-width case keys.
    /// </summary>
    public abstract class BuildingEntity
    {
        [Key(0)] public string? GroupId { get; set; }
        [Key(1)] public BuildingState CurrentState { get; set; }
        [Key(2)] public DateTime CountdownStartTime { get; set; }
        [Key(3)] public TimeSpan CountdownDuration { get; set; }
        [Key(4)] public BuildingState BeforeClaimState { get; set; }
        [Key(5)] public string? Uuid { get; set; }
    }

    /// <summary>A building the player placed.</summary>
    [MessagePackObject]
    public class BuildableBuildingEntity : BuildingEntity
    {
        [Key(6)] public int Level { get; set; }
        [Key(7)] public int Health { get; set; }
        /// <summary>Always written as the zero date-time; ignored on reading.</summary>
        [Key(8)] public DateTime LastProducedTime { get; set; }
        [Key(9)] public DateTime ProductIdleStartTime { get; set; }
        [Key(10)] public DateTime HealthIdleStartTime { get; set; }
        /// <summary>Always written as the zero date-time; ignored on reading.</summary>
        [Key(11)] public DateTime LastDamagedTime { get; set; }
        [Key(12)] public Vector2Int Cell { get; set; }
    }

    /// <summary>A fixed building of the map, matched on loading by its Uuid.</summary>
    [MessagePackObject]
    public class GroundBuildingEntity : BuildingEntity
    {
        [Key(6)] public int Level { get; set; }
        /// <summary>Always written as the zero date-time; ignored on reading.</summary>
        [Key(7)] public DateTime LastProducedTime { get; set; }
        [Key(8)] public DateTime ProductIdleStartTime { get; set; }
    }

    /// <summary>A building of a map event, matched on loading by its cell.</summary>
    [MessagePackObject]
    public class EventBuildingEntity : BuildingEntity
    {
        [Key(6)] public Vector2Int Cell { get; set; }
    }
}
