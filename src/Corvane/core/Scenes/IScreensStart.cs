using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds screens over the dungeon; the runs (the mission, the quests) start once every one is there to show them.</summary>
public interface IScreensStart : ISceneStart;
