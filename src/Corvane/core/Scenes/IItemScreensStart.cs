using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds the item and tool screens, which the base's building screens lie over.</summary>
public interface IItemScreensStart : ISceneStart;
