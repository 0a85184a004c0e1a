using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Starts a run that needs the screens (the mission, then the quests); the tutorial comes after every run.</summary>
public interface IRunStart : ISceneStart;
