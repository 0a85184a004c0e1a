using Corvane.Cameras;
using Corvane.Engine;
using System.Numerics;

namespace Corvane.Messages;

// Camera and input.

/// <summary>The focused object changes; null clears the focus.</summary>
public class SetFocus
{
    public SetFocus(IFocusable? focus)
    {
        Focus = focus;
    }

    public IFocusable? Focus { get; }
}

/// <summary>The focus camera follows the target; free look ends. Without a target only free look ends.</summary>
public class ActivateFocusCamera
{
    public ActivateFocusCamera(Transform? target)
    {
        Target = target;
    }

    public Transform? Target { get; }
}

/// <summary>Free look starts.</summary>
public class ActivateFreeLookCamera { }

/// <summary>Free look ends.</summary>
public class DeactivateFreeLookCamera { }

/// <summary>The free-look camera follows a building in build mode.</summary>
public class FocusCameraOnBuild
{
    public FocusCameraOnBuild(Transform? target)
    {
        Target = target;
    }

    public Transform? Target { get; }
}

/// <summary>Zoom by pinch: the camera size is multiplied by 2 - Scaling and clamped.</summary>
public class SetCameraScaling
{
    public SetCameraScaling(float scaling)
    {
        Scaling = scaling;
    }

    public float Scaling { get; }
}

/// <summary>An animated zoom in or out.</summary>
public class ZoomCamera
{
    public ZoomCamera(bool isZoomIn)
    {
        IsZoomIn = isZoomIn;
    }

    public bool IsZoomIn { get; }
}

/// <summary>An icon of the navigation map was tapped or double-tapped.</summary>
public class NavigationMapIconClick
{
    public NavigationMapIconClick(Vector2 clickPos, bool isDoubleClick)
    {
        ClickPos = clickPos;
        IsDoubleClick = isDoubleClick;
    }

    public Vector2 ClickPos { get; }
    public bool IsDoubleClick { get; }
}

/// <summary>The back key went down.</summary>
public class AndroidEscapeButtonDown { }

/// <summary>The home or menu key went down.</summary>
public class AndroidHomeButtonDown { }
