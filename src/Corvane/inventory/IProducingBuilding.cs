namespace Corvane.Managers.InventoryManager;

/// <summary>A player-built building whose produce waits at the building.</summary>
public interface IProducingBuilding
{
    /// <summary>The item its current row produces.</summary>
    string? ProductItemId { get; }

    /// <summary>Restarts the production clock after a collection.</summary>
    void UpdateProduceTime();
}
