using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Brings up the dungeon as the player sees and touches it: the camera with the HUD, its rig, the backdrop, the touch router.</summary>
public interface ISceneViewStart : ISceneStart;
