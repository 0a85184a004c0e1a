namespace Corvane.Entities;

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
