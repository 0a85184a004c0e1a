namespace Corvane.Buildings;

/// <summary>Gives a building its look: its picture, its level and the countdown over it.</summary>
public static class BuildingLook
{
    public static void Dress(Contract.Building building, BuildingTime time) { }
}
