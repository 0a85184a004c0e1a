using Corvane.Engine;

namespace Corvane.Cameras;

/// <summary>Something that can take the focus: the player, buildings, bricks, icons, producing bubbles.</summary>
public interface IFocusable
{
    void OnFocusChanged(bool hasFocus);

    /// <summary>What the focus camera follows.</summary>
    Transform CameraAnchor();
}
