using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Managers.CameraManager;

/// <summary>
/// Confines the focus, free-look and build cameras either to the whole map or, while the tutorial
/// leads the player through its own area on the map's far left, to that area alone.
/// </summary>
public sealed class CameraBoundarySwitch
{
    /// <summary>Cells left of this column belong to the tutorial's area (the guide turns the boundary on there).</summary>
    public const int GuideAreaEndCellX = -102;

    private readonly RectF _normal;
    private readonly RectF? _guide;
    private readonly IReadOnlyList<VirtualCamera> _cameras;

    public CameraBoundarySwitch(RectF normal, RectF? guide, IReadOnlyList<VirtualCamera> cameras)
    {
        _normal = normal;
        _guide = guide;
        _cameras = cameras;
    }

    /// <summary>The tutorial's area of a main-dungeon map: its part left of the area's end; none when the map does not reach there.</summary>
    public static RectF? GuideArea(RectF map, float areaEndWorldX)
    {
        var right = Math.Min(map.XMax, areaEndWorldX);
        return right > map.X ? map with { Width = right - map.X } : null;
    }

    public bool IsGuideBoundary { get; private set; }

    public void Confine(bool guide)
    {
        if (guide && _guide == null)
        {
            // A mission, or a map without a tutorial area: the whole map stays in view.
            Log.Warning("No guide camera boundary in this scene; the normal one stays");
            guide = false;
        }
        IsGuideBoundary = guide;
        var bounds = guide ? _guide!.Value : _normal;
        foreach (var camera in _cameras) camera.Confiner = bounds;
    }
}
