using Corvane.Engine.Composition;
using Corvane.UI.Scenes;

namespace Corvane.Quests;

/// <summary>Binds the quest popups, the quest menu and the two activity chest popups of a scene with quests.</summary>
[StartsAfter(typeof(Corvane.Npcs.NpcStart), typeof(Corvane.Markers.MarkersStart))]
public sealed class QuestScreensStart(MainSceneUi ui, QuestPopupScreens popups, QuestScreenRoutes routes) : Corvane.Utils.IScreensStart, Corvane.Utils.IQuestScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var panels = ui.Panels;
        routes.Popups = popups;
        panels.Factories.Bind(QuestMenuTemplate.Create);
        panels.Factories.Bind(QuestChestTemplates.Preview);
        panels.Factories.Bind(QuestChestTemplates.Claim);
        panels.Factories.Bind(QuestPopupTemplates.Start);
        panels.Factories.Bind(QuestPopupTemplates.Complete);
        return Task.CompletedTask;
    }
}
