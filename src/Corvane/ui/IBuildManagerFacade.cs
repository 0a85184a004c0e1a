namespace Corvane.UI;

/// <summary>Build mode as the HUD's back key and the screen-edge locators see it.</summary>
public interface IBuildManagerFacade
{
    bool IsActivated { get; }
    bool IsRemoveMode { get; }

    /// <summary>The build menu is open and holds every building in edit mode.</summary>
    bool EnteringEdit { get; }
}
