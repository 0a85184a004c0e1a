namespace Corvane.Utils;

/// <summary>Whether a teleport is under way: the screen-edge locators stand aside while it is.</summary>
public interface ITeleportState
{
    bool IsActivated { get; }
}
