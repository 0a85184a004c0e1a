using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>A building of the map (portal, storage box) that is dug free before it can be used.</summary>
public class EventBuildingFacade : Component, IFocusable
{
    /// <summary>Every cell the building covers.</summary>
    public virtual IReadOnlyList<Vector2Int> AllCells => Array.Empty<Vector2Int>();

    /// <summary>Starts the sound wave the detector shows over a buried building; false when it has none.</summary>
    public virtual bool PlaySoundWave() => false;

    public virtual void StopSoundWave() { }

    /// <summary>The cell the building stands on (its lower-left cell).</summary>
    public virtual Vector2Int AnchorCell => Vector2Int.Zero;

    public virtual string GroupId => string.Empty;

    public virtual Building.State CurrentState => Building.State.Normal;

    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}
