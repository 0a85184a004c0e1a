using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds the mission screens, which the prompts on the HUD's layer lie under.</summary>
public interface IMissionScreensStart : ISceneStart;
