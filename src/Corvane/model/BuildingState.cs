namespace Corvane.Model;

/// <summary>What a building is doing; kept by the building record, read by the HUD, storage and tools.</summary>
public enum BuildingState
{
    Normal = 0,
    Moving = 1,
    Constructing = 2,
    Repairing = 3,
    Upgrading = 4,
    Breakdown = 5,
    Claiming = 6,
    Remove = 7,
}
