using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;

namespace Corvane.Buildings.Contract;

/// <summary>What a building is made from: a new one's group and uuid, or a loaded one's saved progress.</summary>
public sealed class BuildingInitParams
{
    public bool IsNewBuilding { get; set; }
    public string GroupId { get; set; } = string.Empty;
    public string Uuid { get; set; } = string.Empty;

    /// <summary>The anchor cell (lowest row, leftmost column) of buildable and event buildings.</summary>
    public Vector2Int Cell { get; set; }

    /// <summary>Run-time level, 0-based.</summary>
    public int Level { get; set; }

    public int Health { get; set; }
    public BuildingState CurrentState { get; set; }
    public BuildingState BeforeClaimState { get; set; }

    /// <summary>When the running countdown started (UTC) and how long it lasts.</summary>
    public DateTime CountdownStartTime { get; set; }

    public TimeSpan CountdownTime { get; set; }

    /// <summary>Start of the wear clock's interval in progress (UTC); unset for a ground record, which keeps none.</summary>
    public DateTime HealthIdleStartTime { get; set; }

    public DateTime ProductIdleStartTime { get; set; }

    public static BuildingInitParams FromEntity(BuildingManagerEntity.BuildableBuildingEntity e)
    {
        var p = Common(e);
        p.Level = e.Level;
        p.Health = e.Health;
        p.HealthIdleStartTime = e.HealthIdleStartTime;
        p.ProductIdleStartTime = e.ProductIdleStartTime;
        p.Cell = e.Cell;
        return p;
    }

    /// <summary>A ground record keeps no health and no wear clock: both stay unset.</summary>
    public static BuildingInitParams FromEntity(BuildingManagerEntity.GroundBuildingEntity e)
    {
        var p = Common(e);
        p.Level = e.Level;
        p.ProductIdleStartTime = e.ProductIdleStartTime;
        return p;
    }

    public static BuildingInitParams FromEntity(BuildingManagerEntity.EventBuildingEntity e)
    {
        var p = Common(e);
        p.Cell = e.Cell;
        return p;
    }

    // What every saved building keeps: identity, state and running countdown.
    private static BuildingInitParams Common(BuildingManagerEntity.BuildingEntity e) => new()
    {
        IsNewBuilding = false,
        Uuid = e.Uuid ?? string.Empty,
        GroupId = e.GroupId ?? string.Empty,
        CurrentState = e.CurrentState,
        BeforeClaimState = e.BeforeClaimState,
        CountdownStartTime = e.CountdownStartTime,
        CountdownTime = e.CountdownDuration,
    };
}
