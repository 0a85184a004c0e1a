namespace Corvane.Entities;

/// <summary>A building as its save record sees it.</summary>
public interface ISavableBuilding
{
    /// <summary>
    /// The record of the building's committed state. While build mode is active that is the state
    /// before the pending edits (a moved building at its old cell); null for a building that build
    /// mode placed and that has not been committed yet.
    /// </summary>
    BuildingManagerEntity.BuildingEntity? ToCommittedEntity();
}

/// <summary>Builds the record of "Building.bin" from the committed state of every building.</summary>
public static class BuildingSaveBuilder
{
    /// <summary>
    /// Sorts the committed records into their three arrays. Used in and out of build mode alike, so
    /// quitting while editing still writes everything that was committed before.
    /// </summary>
    public static BuildingManagerEntity Build(IEnumerable<ISavableBuilding> buildings)
    {
        var buildable = new List<BuildingManagerEntity.BuildableBuildingEntity>();
        var ground = new List<BuildingManagerEntity.GroundBuildingEntity>();
        var events = new List<BuildingManagerEntity.EventBuildingEntity>();
        foreach (var building in buildings)
        {
            switch (building.ToCommittedEntity())
            {
                case BuildingManagerEntity.BuildableBuildingEntity b:
                    b.LastProducedTime = default;
                    b.LastDamagedTime = default;
                    buildable.Add(b);
                    break;
                case BuildingManagerEntity.GroundBuildingEntity g:
                    g.LastProducedTime = default;
                    ground.Add(g);
                    break;
                case BuildingManagerEntity.EventBuildingEntity e:
                    events.Add(e);
                    break;
            }
        }
        return new BuildingManagerEntity
        {
            BuildableBuildings = buildable.ToArray(),
            GroundBuildings = ground.ToArray(),
            EventBuildings = events.ToArray(),
        };
    }
}
