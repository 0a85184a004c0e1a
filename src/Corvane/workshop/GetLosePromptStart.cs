using Corvane.Engine.Composition;
using Corvane.UI.Scenes;

namespace Corvane.Workshop;

/// <summary>Puts the get-or-lose prompt on the HUD's layer, so the screens cover it.</summary>
[StartsAfter(typeof(Corvane.Utils.IMissionScreensStart))]
public sealed class GetLosePromptStart(MainSceneUi ui) : Corvane.Utils.IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        GetLosePromptTemplates.Prompt(hudLayer);
        return Task.CompletedTask;
    }
}
