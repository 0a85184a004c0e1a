using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;

namespace Corvane.Buildings;

/// <summary>A building the player placed in the base.</summary>
public class BuildableBuildingFacade : Component, IFocusable
{
    /// <summary>Shared by every player-built building.</summary>
    public class Settings
    {
        public string normalSortingLayer = "Building";
        public string editingSortingLayer = "BuildingEditing";
        public List<string> ruinsNPCDialogs = new();
    }

    public virtual Building.State CurrentState => Building.State.Normal;

    /// <summary>Collects its production, shows its details or claims it.</summary>
    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}
