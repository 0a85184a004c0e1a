namespace Corvane.Buildings;

/// <summary>The NPCs that visit a player-built building while it works.</summary>
public interface IBuildingVisitors
{
    bool HasNpc();

    /// <summary>A visitor says something; false when there is none.</summary>
    bool RandomNpcShowBubble();

    void BuildingInCameraView(bool inView);

    /// <summary>Every visitor leaves at once.</summary>
    void RemoveAll();
}
