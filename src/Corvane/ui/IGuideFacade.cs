using R3;

namespace Corvane.UI;

// What the screens of this folder read of other features. A gameplay scene hands in what its
// container binds; a screen shown alone may be handed none and takes the documented fallback (an
// absent guide lets every gate pass, for instance).

/// <summary>The tutorial guide's gates.</summary>
public interface IGuideFacade
{
    bool IsCompleted(string guideId);
    bool IsQuestOver(string questId);
    /// <summary>True once the last guide step is completed.</summary>
    bool IsAllCompleted { get; }
    /// <summary>True once the trophies are unlocked by the guide.</summary>
    bool ValidThophy { get; }
    ReadOnlyReactiveProperty<string> CurrentGuideID { get; }
    /// <summary>Runs a panel tutorial, also when it has run before.</summary>
    void StartPanelGuideEverytime(string guideId);
}
