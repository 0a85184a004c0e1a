namespace Corvane.Buildings;

/// <summary>The buildings and spots a scene places: its map's, or a test scene's own.</summary>
public sealed record MapBuildingLayout(IReadOnlyList<MapBuildingPlacement> Placements);
