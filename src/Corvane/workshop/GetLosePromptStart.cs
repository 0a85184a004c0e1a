using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Scenes;

namespace Corvane.Workshop;

/// <summary>Puts the get-or-lose prompt on the HUD's layer, so the screens cover it.</summary>
public sealed class GetLosePromptStart(MainSceneUi ui, IInventoryTables tables, MessageBroker bus) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        GetLosePromptTemplates.Prompt(hudLayer, bus, tables);
        return Task.CompletedTask;
    }
}
