using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Puts items into the stores as the scene starts (a new game's first items), before the dig hands the player its tools.</summary>
public interface IStoreFillStart : ISceneStart;
