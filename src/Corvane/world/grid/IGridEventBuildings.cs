namespace Corvane.Managers.GridManager;

/// <summary>The scene's event buildings as the grid's scan and the navigation map list them. The buildings themselves live above the world.</summary>
public interface IGridEventBuildings
{
    IEnumerable<IGridEventBuilding> EventBuildings { get; }
}
