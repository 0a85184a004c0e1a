namespace Corvane.UI;

// What the screens of this folder read of other features. A gameplay scene hands in what its
// container binds; a screen shown alone may be handed none and takes the documented fallback (an
// absent guide lets every gate pass, for instance).

/// <summary>The player's detector mode.</summary>
public interface IPlayerFacade
{
    void FocusStopDetector();
}
