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
    /// <summary>Starts a screen's once-only tutorial; false when it ran before or another one runs.</summary>
    bool StartPanelGuide(string guideId);
}
