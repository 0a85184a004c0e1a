/*
 * Pairs a building about to be moved with a screen position; both are set at construction and
 * cannot be reassigned afterwards.
 */
using System.Numerics;
using Corvane.Buildings;

namespace Corvane.BuildMode;

/// <summary>Start moving a placed building (long press).</summary>
public class BeginMoveBuilding
{
    public BeginMoveBuilding(BuildableBuildingFacade building, Vector2 screenPosition)
    {
        Building = building;
        ScreenPosition = screenPosition;
    }

    public Vector2 ScreenPosition { get; }
    public BuildableBuildingFacade Building { get; }
}
