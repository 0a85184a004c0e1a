using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Brings up a part whose state the saves hold (a store, the crafts, the buildings, the guide); the save timer starts once all of them stand.</summary>
public interface ISavedPartStart : ISceneStart;
