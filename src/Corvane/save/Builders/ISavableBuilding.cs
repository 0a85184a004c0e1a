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
