using Corvane.Model;

namespace Corvane.Managers.InventoryManager;

/// <summary>The state of a building as the resource rules read it.</summary>
public interface IProducingBuildingState
{
    BuildingState State { get; }

    /// <summary>The state before the current one (tells a claim after a repair from one after an upgrade).</summary>
    BuildingState PreviousState { get; }

    /// <summary>0-based level.</summary>
    int Level { get; }
}
