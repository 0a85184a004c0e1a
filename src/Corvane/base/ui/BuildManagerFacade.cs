using Corvane.Engine;
using Corvane.UI;

namespace Corvane.BuildMode;

/// <summary>Build mode as the touch router and the HUD ask it; off until build mode opens.</summary>
public class BuildManagerFacade : IBuildManagerFacade
{
    public enum Mode
    {
        Build = 0,
        Move = 1,
        Remove = 2,
    }

    /// <summary>Kept after build mode ends.</summary>
    public virtual Mode CurrentMode => Mode.Build;

    public virtual bool IsActivated => false;

    public virtual bool IsRemoveMode => false;

    /// <summary>In remove mode, every building is marked as not removable.</summary>
    public virtual bool AllBuildingdInvalid => false;

    /// <summary>The buildings are in edit mode (most screen-edge locators stand back then).</summary>
    public virtual bool EnteringEdit => false;

    /// <summary>In add mode: makes the pending new building on the cell the current one.</summary>
    public virtual bool CatchBuildingInCell(Vector2Int cell) => false;

    /// <summary>Makes the placed building on the cell the current one.</summary>
    public virtual bool CatchBuildableInCell(Vector2Int cell) => false;

    public virtual void RemoveCurrentBuilding() { }

    public virtual void RemoveModeOnTap() { }
}
