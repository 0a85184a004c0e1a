using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Reads the scene's map and its cells, which the stores and the buildings' rows start on.</summary>
public interface IMapStart : ISceneStart;
