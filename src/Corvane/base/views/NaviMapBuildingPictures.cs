using Corvane.Database;
using Corvane.Engine;
using Corvane.Model;
using Corvane.Navigation;

namespace Corvane.Buildings;

/// <summary>
/// The buildings as the navigation map paints them: the base's own and the ones built, and the
/// event buildings once dug free; a broken one shows broken.
/// </summary>
public sealed class NaviMapBuildingPictures(BuildingManagerFacade buildings, ResourceLoader resources) : INaviMapBuildings
{
    public IEnumerable<NaviMapBuilding> Pictures(Func<Vector2Int, bool> isOpen)
    {
        foreach (var building in buildings.GetAllBuildings())
        {
            (Vector2Int Cell, Vector2Int Size)? place = building switch
            {
                GroundBuildingFacade ground => ground.Footprint,
                BuildableBuildingFacade built => (built.AllCells.Aggregate(built.Cell, (a, c) => new Vector2Int(Math.Min(a.X, c.X), Math.Min(a.Y, c.Y))), built.Size),
                EventBuildingFacade happening when happening.AllCells.All(isOpen) => (happening.AnchorCell, happening.Size),
                _ => null,
            };
            if (place is not { } p) continue;
            var look = BuildingSprites.Of(resources, building.BuildingGroupData, Math.Max(1, building.Level.CurrentValue));
            yield return new NaviMapBuilding(p.Cell, p.Size, building.CurrentState == BuildingState.Breakdown ? look.Broken ?? look.Normal : look.Normal);
        }
    }
}
