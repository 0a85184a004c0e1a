namespace Corvane.Buildings;

/// <summary>The countdown and repair parts of a new event building of the group, in a sub-container of its own; none for a building made alone.</summary>
public delegate BuildingParts? EventBuildingParts(string groupId);
