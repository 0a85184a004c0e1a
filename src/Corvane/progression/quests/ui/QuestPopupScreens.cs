using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>
/// Makes the quest start and complete popups: each showing a new popup from its template, in a
/// sub-container of its own that holds the show message's request; the sub-container ends with the popup.
/// </summary>
public sealed class QuestPopupScreens(ILifetimeScope scope, QuestManagerFacade quests)
{
    /// <summary>A new, not yet shown offer of the quest; null (with an error line) for a quest the manager does not know.</summary>
    public QuestStartPanel? CreateStart(PanelFactories factories, string questId, Action<int>? onClosed)
    {
        if (quests.GetQuest(questId) == null)
        {
            Log.Error($"quest start popup: no quest {questId}");
            return null;
        }
        var made = factories.Create<QuestStartPanel>();
        if (made == null) return null;
        var sub = SubContainer.Create(scope, new QuestStartPanelInstaller(new QuestStartPanel.Request(questId, onClosed), made));
        var panel = sub.Resolve<QuestStartPanel>();
        panel.Container = sub;
        // A popup made where no container reached yet takes its services from its own.
        panel.GameObject.UseContainer(sub.Scope);
        panel.Bind(sub.Resolve<QuestStartPanel.Request>());
        return panel;
    }

    public QuestCompletePanel? CreateComplete(PanelFactories factories, string questId, Action? onClosed)
    {
        var made = factories.Create<QuestCompletePanel>();
        if (made == null) return null;
        var sub = SubContainer.Create(scope, new QuestCompletePanelInstaller(new QuestCompletePanel.Request(questId, onClosed), made));
        var panel = sub.Resolve<QuestCompletePanel>();
        panel.Container = sub;
        panel.GameObject.UseContainer(sub.Scope);
        panel.Bind(sub.Resolve<QuestCompletePanel.Request>());
        return panel;
    }
}
