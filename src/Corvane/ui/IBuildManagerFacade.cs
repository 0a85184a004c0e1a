namespace Corvane.UI;

/// <summary>Build mode as the HUD's back key sees it.</summary>
public interface IBuildManagerFacade
{
    bool IsActivated { get; }
    bool IsRemoveMode { get; }
}
