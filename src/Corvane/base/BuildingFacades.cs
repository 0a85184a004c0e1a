namespace Corvane.Buildings;

// Placeholder so messages can carry a player-built building; the buildings feature fills it in.
public class BuildableBuildingFacade { }

// Placeholder so messages can carry an event building (portal, storage box); the buildings feature fills it in.
public class EventBuildingFacade { }
