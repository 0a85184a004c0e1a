using Corvane.Engine;

namespace Corvane.Cameras;

/// <summary>
/// What the features ask of the scene's camera manager: the cells in view, the free look, the main
/// camera and the focus camera. The manager itself sits with the scene's composition, above them.
/// </summary>
public interface ICameraManager : ICameraFocus
{
    /// <summary>The rectangle of cells the main camera shows, reported by the view scan.</summary>
    event Action<BoundsInt>? OnFindCellInCameraView;

    bool IsFreeLookCameraActivated { get; set; }

    /// <summary>The camera the world is drawn through.</summary>
    Camera2D MainCamera { get; }

    /// <summary>The virtual camera of the focus, which the game view follows.</summary>
    VirtualCamera FocusCamera { get; }
}
