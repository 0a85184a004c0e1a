using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>A fixed building of the base; its collider object carries a <see cref="BuildingSimpleView"/>.</summary>
public class GroundBuildingFacade : Component, IFocusable
{
    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}
