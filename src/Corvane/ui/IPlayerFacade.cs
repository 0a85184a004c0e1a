namespace Corvane.UI;

/// <summary>The player's detector mode.</summary>
public interface IPlayerFacade
{
    void FocusStopDetector();
}
