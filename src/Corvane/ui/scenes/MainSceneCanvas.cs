using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Scenes;

/// <summary>The canvas "UI" of a gameplay scene, which the screen host and the HUD are laid on.</summary>
public sealed class MainSceneCanvas(GameWorld world)
{
    public Canvas Canvas { get; } = UiBuilder.CreateCanvas("UI", sortOrder: 100, world: world);
}
