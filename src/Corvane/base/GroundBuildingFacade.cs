using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>A fixed building of the base; its collider object carries a <see cref="BuildingSimpleView"/>.</summary>
public class GroundBuildingFacade : Component, IFocusable
{
    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}
