using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds the quest screens, which the item and workshop screens lie over.</summary>
public interface IQuestScreensStart : ISceneStart;
