using R3;

namespace Corvane.UI.Scenes;

/// <summary>The guide of a scene that shows the UI alone: no step runs and every gate is open.</summary>
public sealed class SampleGuide : IGuideFacade
{
    public bool IsCompleted(string guideId) => true;
    public bool IsQuestOver(string questId) => true;
    public bool IsAllCompleted => true;
    public bool ValidThophy => true;
    public ReadOnlyReactiveProperty<string> CurrentGuideID { get; } = new ReactiveProperty<string>(string.Empty);
    public bool StartPanelGuide(string guideId) => false;
}
