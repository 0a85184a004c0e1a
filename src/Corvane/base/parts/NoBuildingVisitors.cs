namespace Corvane.Buildings;

/// <summary>A building no NPC visits (ground buildings, and player-built ones until visits come).</summary>
public sealed class NoBuildingVisitors : IBuildingVisitors
{
    public bool HasNpc() => false;
    public bool RandomNpcShowBubble() => false;
    public void BuildingInCameraView(bool inView) { }
    public void RemoveAll() { }
}
